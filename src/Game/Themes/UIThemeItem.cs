using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>A cell of a theme grid: its picture, a selection frame, a button that reports the cell's id.</summary>
public abstract class UIThemeItem : Component
{
    public Node? selectedGo;
    public Button? button;
    public Callback<string>? callback;
    public string id = "";

    /// <summary>Builds an item of type <typeparamref name="T"/> from its layout under the grid, at local zero and scale one.</summary>
    public static T? Create<T>(string layout, Node parent, string id) where T : UIThemeItem
    {
        if (!ResManager.IsReady) return null;
        var item = ResManager.Layouts.Load<T>(layout, parent);
        if (item == null) return null;
        item.Node.LocalPosition = Vector2.Zero;
        item.Node.LocalScale = Vector2.One;
        item.id = id;
        item.Node.Name = layout + "_" + id;
        return item;
    }

    // The frame starts hidden in the item's layout. Awake comes only when the item is first drawn, which for a
    // tab the screen did not open on is after the grid marked the current choice, so it must not hide the frame.
    protected override void Awake() => button?.OnClick.AddListener(BtnSelect);

    public void BtnSelect() => callback.SafeInvoke(id);

    public void SetSelected(bool selected) => selectedGo?.SetActive(selected);

    public bool IsSelected => selectedGo?.ActiveSelf == true;
}
