using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.Settings;

/// <summary>
/// Sits beside a toggle group and reports which of its toggles is on: whenever one is turned on, the listener
/// hears the index of the first toggle that is on.
/// </summary>
public sealed class ToggleGroupExtension : Engine.Scene.Component
{
    /// <summary>Hears the index of the toggle now on (−1 when none).</summary>
    public Callback<int>? onToggleChanged;

    ToggleGroup? group;
    readonly List<Toggle> hooked = new();

    /// <summary>The group on this node, none when it has none.</summary>
    public ToggleGroup? Group => group;

    protected override void Awake()
    {
        group = GetComponent<ToggleGroup>();
        if (group == null) GameLog.Error("ToggleGroupExtension", "ToggleGroup is null!");
    }

    protected override void Start()
    {
        foreach (var toggle in ToggleGroupHelper.GetToggles(group))
        {
            if (hooked.Contains(toggle)) continue;
            hooked.Add(toggle);
            toggle.OnValueChanged.AddListener(OnValueChanged);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var toggle in hooked) toggle.OnValueChanged.RemoveListener(OnValueChanged);
        hooked.Clear();
    }

    /// <summary>Turns on the toggle at <paramref name="index"/> and every other one off (all off for a negative index); an index past the end changes nothing.</summary>
    public void SetToggleOn(int index)
    {
        var toggles = ToggleGroupHelper.GetToggles(group);
        if (index >= toggles.Count) return;
        for (int i = 0; i < toggles.Count; i++) toggles[i].IsOn = i == index;
    }

    /// <summary>The index of the first toggle that is on, −1 when none is.</summary>
    public int GetToggleOnIndex()
    {
        var toggles = ToggleGroupHelper.GetToggles(group);
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) return i;
        return -1;
    }

    void OnValueChanged(bool isOn)
    {
        if (isOn) onToggleChanged?.Invoke(GetToggleOnIndex());
    }
}
