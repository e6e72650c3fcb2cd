using System.Numerics;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Resources;

/// <summary>
/// An atlas: one texture and the named sprites cut from it, read from a JSON description
/// {"texture":"name.png","sprites":[{"name":"...","x":0,"y":0,"w":10,"h":10,"border":[l,b,r,t]}]}
/// (pixel rectangles with the origin at the top-left). The texture is decoded on first use.
/// </summary>
public sealed class SpriteSheet
{
    readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    readonly List<Sprite> sprites = new();
    readonly AssetStore assets;
    readonly IGraphicsDevice device;
    ITexture? texture;
    bool textureTried;

    SpriteSheet(string name, string texturePath, AssetStore assets, IGraphicsDevice device)
    {
        Name = name;
        TexturePath = texturePath;
        this.assets = assets;
        this.device = device;
    }

    /// <summary>The sheet's name (its description's file name without extension).</summary>
    public string Name { get; }

    /// <summary>The texture's asset name.</summary>
    public string TexturePath { get; }

    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>Whether the texture has been decoded.</summary>
    public bool IsTextureLoaded => texture != null;

    /// <summary>The decoded texture; null (logged once) when it is missing or cannot be decoded.</summary>
    public ITexture? Texture
    {
        get
        {
            if (!textureTried) Decode();
            return texture;
        }
    }

    /// <summary>The sprite of that name; null with a warning when the sheet has none.</summary>
    public Sprite? Get(string spriteName)
    {
        if (byName.TryGetValue(spriteName, out var s)) return s;
        EngineLog.Warning($"Sprite '{spriteName}' not found in sheet '{Name}'.");
        return null;
    }

    /// <summary>The sprite of that name, without a warning when it is missing.</summary>
    public bool TryGet(string spriteName, out Sprite? sprite) => byName.TryGetValue(spriteName, out sprite);

    /// <summary>Frees the texture; the next use decodes it again.</summary>
    public void Unload()
    {
        if (texture != null) device.Release(texture);
        texture = null;
        textureTried = false;
    }

    void Decode()
    {
        textureTried = true;
        if (!assets.Exists(TexturePath)) { EngineLog.Error($"Sprite sheet '{Name}': texture '{TexturePath}' not found."); return; }
        // The file stays where it is, so the device can read it again (to keep it at the size it is drawn).
        texture = device.LoadTexture(TexturePath, () => assets.OpenRead(TexturePath));
        if (texture is null) EngineLog.Error($"Sprite sheet '{Name}': texture '{TexturePath}' could not be decoded.");
    }

    /// <summary>Reads a sheet description; null (logged) when it is not valid JSON of the expected shape.</summary>
    internal static SpriteSheet? Parse(string name, string folder, string json, AssetStore assets, IGraphicsDevice device)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { EngineLog.Error($"Sprite sheet '{name}' is not a JSON object."); return null; }
            var textureName = root.TryGetProperty("texture", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : name + ".png";
            var sheet = new SpriteSheet(name, folder.Length == 0 ? textureName : folder + "/" + textureName, assets, device);
            if (root.TryGetProperty("sprites", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var entry in list.EnumerateArray()) sheet.AddEntry(entry);
            else EngineLog.Warning($"Sprite sheet '{name}' lists no sprites.");
            return sheet;
        }
        catch (JsonException e)
        {
            EngineLog.Error($"Sprite sheet '{name}' is not valid JSON: {e.Message}");
            return null;
        }
    }

    void AddEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String
            || !TryNumber(e, "x", out var x) || !TryNumber(e, "y", out var y) || !TryNumber(e, "w", out var w) || !TryNumber(e, "h", out var h)
            || w < 0 || h < 0)
        {
            EngineLog.Warning($"Sprite sheet '{Name}': skipped an entry without a name and a pixel rectangle: {e.GetRawText()}");
            return;
        }
        var spriteName = n.GetString()!;
        if (byName.ContainsKey(spriteName)) { EngineLog.Warning($"Sprite sheet '{Name}': sprite '{spriteName}' listed twice; the first is kept."); return; }
        var border = Vector4.Zero;
        if (e.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
            border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        var sprite = new Sprite(spriteName, this, new Rect(x, y, w, h), border);
        byName[spriteName] = sprite;
        sprites.Add(sprite);
    }

    static bool TryNumber(JsonElement e, string key, out float value)
    {
        value = 0;
        return e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value);
    }
}
