using Engine.UI;

namespace SpiderGame.Settings;

/// <summary>Reads a toggle group's registered toggles by position.</summary>
public static class ToggleGroupHelper
{
    /// <summary>How many toggles the group holds; 0 without a group.</summary>
    public static int Count(ToggleGroup? group) => group?.Toggles.Count ?? 0;

    /// <summary>The toggle at <paramref name="index"/>, or none outside the group.</summary>
    public static Toggle? Get(ToggleGroup? group, int index) =>
        group != null && index >= 0 && index < group.Toggles.Count ? group.Toggles[index] : null;

    /// <summary>The group's toggles in the order they joined it; empty without a group.</summary>
    public static IReadOnlyList<Toggle> GetToggles(ToggleGroup? group) => group?.Toggles ?? [];
}
