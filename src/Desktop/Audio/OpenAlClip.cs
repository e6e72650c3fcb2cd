using Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Audio;

/// <summary>A clip loaded into OpenAL.</summary>
public sealed record OpenAlClip(string Name, double Duration, SoundEffect Effect) : IAudioClip;
