using System.Numerics;
using Engine.Rendering3D;
using Engine.Tweening;
using SpiderGame.Support;

namespace SpiderGame.Celebrations;

/// <summary>
/// A card cube: it falls from above the screen to its landing height with a quartic ease-out, then hops sideways
/// once while it tumbles, and is done.
/// </summary>
public sealed class UIWinAnim3DCube : UIWinAnim3DItem
{
    public const float FallSeconds = 2;
    public const float JumpSeconds = 1;
    public const float TumbleSeconds = 0.5f;

    /// <summary>Draws the hop's height and the tumble's turns.</summary>
    public Random random = new();

    Sequence? run;

    public override void RunAnim(Callback? callback)
    {
        Transform.Position = new Vector3(startPos.X, startPos.Y, 0);
        var before = HalfTurnAbout(startRot);
        Transform.LocalRotation = before;
        Transform.LocalScale = Vector3.One;
        Node.SetActive(true);
        var landing = new Vector3(endPos.X, endPos.Y, 0);
        var hopTo = new Vector3(endPosOffset.X, endPos.Y, 0);
        int height = random.Next(1, 3);
        var turns = new Vector3(random.Next(200, 500), random.Next(3, 600), 0);
        var fall = Progress(FallSeconds, t => Transform.Position = Vector3.Lerp(new Vector3(startPos.X, startPos.Y, 0), landing, t)).SetEase(Ease.OutQuart);
        var hop = Progress(JumpSeconds, t => Transform.Position = Vector3.Lerp(landing, hopTo, t) + new Vector3(0, height * 4 * t * (1 - t), 0)).SetEase(Ease.Linear);
        // The fall does not turn the cube, so the tumble starts from the rotation it started with.
        var tumble = Progress(TumbleSeconds, t => Transform.LocalRotation = Transform3D.TurnedLocally(before, turns * t)).SetEase(Ease.InCubic);
        run = Tween.Sequence(Node).Append(fall).Append(hop).Join(tumble).AppendCallback(() => Complete(callback));
    }

    public override void StopAnim()
    {
        if (run is { IsPlaying: true }) run.Pause();
    }

    /// <summary>The quaternion (x, y, z, 0) normalised: half a turn about that axis; none about the zero axis.</summary>
    public static Quaternion HalfTurnAbout(Vector3 axis) =>
        axis.LengthSquared() > 0 ? Quaternion.Normalize(new Quaternion(axis, 0)) : Quaternion.Identity;

    Tweener<float> Progress(float seconds, Action<float> apply)
    {
        float progress = 0;
        return Tween.To(() => progress, t => { progress = t; apply(t); }, 1f, seconds);
    }
}
