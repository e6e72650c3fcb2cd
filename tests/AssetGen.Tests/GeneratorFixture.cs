namespace AssetGen.Tests;

/// <summary>Two independent generator runs into scratch folders, shared by the generator tests.</summary>
public sealed class GeneratorFixture : IDisposable
{
    public TempDir First { get; } = new();
    public TempDir Second { get; } = new();

    public GeneratorFixture()
    {
        AssetGenerator.Run(First.Path, TextWriter.Null);
        AssetGenerator.Run(Second.Path, TextWriter.Null);
    }

    public void Dispose()
    {
        First.Dispose();
        Second.Dispose();
    }
}
