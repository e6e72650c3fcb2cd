/*
 * Spins the model about its Y axis with one linear tween of progress from 0 to 1, then reports the
 * end through the inherited Complete.
 */
using System.Numerics;
using Engine.Rendering3D;
using Engine.Tweening;
using SpiderGame.Support;

namespace SpiderGame.Celebrations;

/// <summary>The windmill: a pinwheel of cards that stands in front of the table and turns round twice in ten seconds.</summary>
public sealed class UIWinAnim3DWindmill : UIWinAnim3DItem
{
    public static readonly Vector3 Place = new(0, 0.3f, -5);
    public const float TurnDegrees = 720;
    public const float TurnSeconds = 10;

    Tween? turn;

    public override void RunAnim(Callback? callback)
    {
        Transform.Position = Place;
        Transform.LocalScale = Vector3.One;
        Node.SetActive(true);
        // Each step turns from this fixed rotation, so steps do not add up: t = 0.25 gives 180
        // degrees.
        var start = Transform.LocalRotation;
        float progress = 0;
        turn = Tween.To(Node, () => progress, t =>
        {
            progress = t;
            Transform.LocalRotation = Transform3D.TurnedLocally(start, new Vector3(0, TurnDegrees * t, 0));
        }, 1f, TurnSeconds).SetEase(Ease.Linear).OnComplete(() => Complete(callback));
    }

    public override void StopAnim()
    {
        // Before the first RunAnim the field is null, so stopping does nothing.
        if (turn is { IsPlaying: true }) turn.Pause();
    }
}
