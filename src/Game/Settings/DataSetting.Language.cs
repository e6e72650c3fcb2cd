namespace SpiderGame.Settings;

public sealed partial class DataSetting
{
    /// <summary>The interface languages; each value is also the column of its texts in the localisation table.</summary>
    public enum Language
    {
        English = 0,
        SimplifiedChinese = 1,
        TraditionalChinese = 2,
        French = 3,
        German = 4,
        Korean = 5,
        Portuguese = 6,
        Russian = 7,
        Spanish = 8,
        Japanese = 9,
        Indonesian = 10,
    }
}
