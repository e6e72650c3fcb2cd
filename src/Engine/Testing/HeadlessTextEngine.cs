using System.Numerics;
using Engine.Rendering;

namespace Engine.Testing;

/// <summary>Deterministic text metrics without fonts: half an em per narrow character, a full em per wide (CJK) one.</summary>
public sealed class HeadlessTextEngine : ITextEngine
{
    public Vector2 Measure(string text, float fontSize)
    {
        float ems = 0;
        foreach (var ch in text) ems += IsWide(ch) ? 1f : 0.5f;
        return new Vector2(ems * fontSize, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    static bool IsWide(char ch) => ch >= 0x1100 && (ch <= 0x115F || (ch >= 0x2E80 && ch <= 0xA4CF) || (ch >= 0xAC00 && ch <= 0xD7A3) || (ch >= 0xF900 && ch <= 0xFAFF) || (ch >= 0xFF00 && ch <= 0xFF60));
}
