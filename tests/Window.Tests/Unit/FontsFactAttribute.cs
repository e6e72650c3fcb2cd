namespace Window.Tests.Unit;

/// <summary>A test that needs the Latin font of the chain installed (scripts/setup-deps.sh installs it).</summary>
public sealed class FontsFactAttribute : FactAttribute
{
    public const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string Cjk = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    public FontsFactAttribute()
    {
        if (!File.Exists(Latin) || !File.Exists(Cjk)) Skip = $"{Latin} or {Cjk} is missing; scripts/setup-deps.sh installs fonts-dejavu-core and fonts-droid-fallback.";
    }
}
