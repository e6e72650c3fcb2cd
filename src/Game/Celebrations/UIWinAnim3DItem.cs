using System.Numerics;
using Engine.Rendering3D;
using Engine.Resources;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.Celebrations;

/// <summary>
/// One model of a 3D celebration (the base of the windmill and the cube): its parts dressed in the player's card
/// back and faces when it first becomes active, where it starts and lands, and its run, which calls back once done.
/// </summary>
public class UIWinAnim3DItem : Component
{
    /// <summary>The folder of the item views: "Win3DAnim/{0}".</summary>
    public const string ViewFolder = "Win3DAnim/";

    /// <summary>The model parts whose materials wear the cards.</summary>
    public List<Node> modelGoList = new();

    public List<Material3D> materials = new();
    public string id = "";
    public bool completed;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 endPosOffset;
    public Vector3 startRot;

    /// <summary>Which item of its celebration this is, so that the items of one celebration show different faces.</summary>
    public int index;

    bool dressed;
    Transform3D? transform3D;

    /// <summary>The item's place in the 3D scene.</summary>
    public Transform3D Transform => transform3D ??= Node.GetOrAddComponent<Transform3D>();

    /// <summary>
    /// Builds the named item view under <paramref name="parent"/> at the origin with scale one, as item
    /// <paramref name="index"/> of its celebration; none (logged) when it is missing.
    /// </summary>
    public static UIWinAnim3DItem? Create(string name, Node parent, int index = 0)
    {
        if (!ResManager.IsReady)
        {
            GameLog.Error("UIWinAnim3DItem", "cannot build " + name + ": the game's resources are not set up");
            return null;
        }
        // Built apart and placed afterwards, so it is dressed knowing its index.
        var item = ResManager.Layouts.Load<UIWinAnim3DItem>(ViewFolder + name, null);
        if (item == null) return null;
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalScale = Vector3.One;
        item.id = name;
        item.index = index;
        item.Node.SetParent(parent);
        return item;
    }

    protected override void OnEnable()
    {
        if (dressed) return;
        dressed = true;
        CollectMaterials();
        SetCardback(WinAnimCardSkin.Cardback());
        SetCardfront(WinAnimCardSkin.Cardfronts());
    }

    /// <summary>Starts the run; <paramref name="callback"/> runs once it has finished.</summary>
    public virtual void RunAnim(Callback? callback) { }

    /// <summary>Holds the run where it is.</summary>
    public virtual void StopAnim() { }

    void CollectMaterials()
    {
        materials.Clear();
        foreach (var part in modelGoList)
            foreach (var panel in part.GetComponentsInChildren<CardPanel3D>(includeInactive: true))
                materials.Add(panel.Build().Material);
        foreach (var renderer in modelGoList.SelectMany(p => p.GetComponentsInChildren<MeshRenderer3D>(includeInactive: true)))
            if (!materials.Contains(renderer.Material)) materials.Add(renderer.Material);
        GameLog.Debug("materials :" + materials.Count);
    }

    /// <summary>Every part shows the card back on its front.</summary>
    public void SetCardback(Sprite? texture)
    {
        if (texture == null)
        {
            GameLog.Warning("SetCardback tex is null");
            return;
        }
        foreach (var material in materials) material.SetTexture(CardPanel3D.FrontTexture, texture);
    }

    /// <summary>Part k shows face k of the list on its reverse, counted on from the faces the items before it show.</summary>
    public void SetCardfront(IReadOnlyList<Sprite>? textures)
    {
        if (textures == null || textures.Count == 0)
        {
            GameLog.Warning("SetCardfront tex is null");
            return;
        }
        for (int k = 0; k < materials.Count; k++)
            materials[k].SetTexture(CardPanel3D.BackTexture, textures[(index * materials.Count + k) % textures.Count]);
    }

    /// <summary>Marks the run done and calls back.</summary>
    protected void Complete(Callback? callback)
    {
        completed = true;
        callback.SafeInvoke();
    }
}
