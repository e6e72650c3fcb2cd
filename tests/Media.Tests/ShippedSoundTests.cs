/*
 * Checks the shipped sounds against the catalogue that generates them: the folder as a whole, the
 * list of names, the header bytes and the samples. The header and sample tests run once per
 * catalogue entry, so a failure names its file.
 */
using SoundGen;

namespace Media.Tests;

public class ShippedSoundTests
{
    public static TheoryData<string> FileNames() => new(SoundCatalogue.All.Select(e => e.FileName));

    [Fact]
    public void SoundCheck_ShippedFolder_FindsNoProblems() => Assert.Empty(SoundCheck.Run(RepoPaths.Sound));

    [Fact]
    public void Catalogue_FileNames_AreTheGameSoundListWithTheGiftJingleAsWav()
    {
        string[] expected =
        [
            "g_victory.wav", "se_achievement.wav", "se_btnclick.wav", "se_drawcard1.wav", "se_drawcard3.wav", "se_errowcard.wav",
            "se_newdeal.wav", "se_placecard.wav", "se_placewincard.wav", "se_resetdeckcard.wav", "ui_getgift.wav",
        ];
        // The sequences are compared in order, so moving a catalogue entry fails as well as
        // renaming one.
        Assert.Equal(expected, SoundCatalogue.All.Select(e => e.FileName));
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void ShippedFile_Header_IsCanonicalMono16BitPcmAt44100(string fileName)
    {
        // Read the header by hand rather than through the generator's decoder, so a fault shared by writer and reader still shows.
        byte[] bytes = File.ReadAllBytes(Path.Combine(RepoPaths.Sound, fileName));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own 8 bytes, the tag and the size field.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        // Format 1 is plain PCM, and the next field is the channel count.
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        // The byte rate is 44100 samples of 2 bytes, or 88200.
        Assert.Equal(44100 * 2, BitConverter.ToInt32(bytes, 28));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // Finding the data tag at 36 shows that no other chunk sits before the samples; they start
        // at 44 and must run to the end of the file.
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void ShippedFile_Samples_MatchWhatTheGeneratorMakes(string fileName)
    {
        var entry = SoundCatalogue.All.Single(e => e.FileName == fileName);
        var shipped = WavFile.Decode(File.ReadAllBytes(Path.Combine(RepoPaths.Sound, fileName)), out string problem);
        // Decode reports an unreadable file with null and puts the reason in problem, which
        // becomes the failure message.
        Assert.True(shipped is not null, problem);
        short[] fresh = entry.RenderPcm();
        // Zip stops at the shorter list, so without this check missing samples at the end would go
        // unnoticed.
        Assert.Equal(fresh.Length, shipped.Samples.Length);
        // A least-significant bit or two of slack for floating-point differences between processors.
        int worst = fresh.Zip(shipped.Samples, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 2, $"{fileName} differs from the generator by up to {worst}; regenerate with tools/SoundGen");
    }
}
