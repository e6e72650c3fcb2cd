namespace Window.Tests.Unit;

/// <summary>A table of cases that need the fonts of the chain installed; skipped like <see cref="FontsFactAttribute"/>.</summary>
public sealed class FontsTheoryAttribute : TheoryAttribute
{
    public FontsTheoryAttribute()
    {
        if (!File.Exists(FontsFactAttribute.Latin) || !File.Exists(FontsFactAttribute.Cjk))
            Skip = $"{FontsFactAttribute.Latin} or {FontsFactAttribute.Cjk} is missing; scripts/setup-deps.sh installs fonts-dejavu-core and fonts-droid-fallback.";
    }
}
