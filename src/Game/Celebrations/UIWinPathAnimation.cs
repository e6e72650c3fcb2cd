using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Celebrations;

/// <summary>
/// The card-path celebration: 52 cards leave the foundations, each flies to its own point of a closed figure and
/// shrinks, then the chain travels round the figure until the cards fade one after another and the end callback
/// (the win dialog) follows. It lives on the celebration layer over the table with a full-screen mask and a skip
/// button; a click on the mask or a key skips it too.
/// </summary>
/// <remarks>
/// Positions are in table units: a 12.8th of the screen height, from the screen's centre, y up. The speeds are per
/// frame of a 60 Hz screen, taken per 1/60 s of frame time, so the celebration keeps its pace at any refresh rate.
/// </remarks>
public sealed class UIWinPathAnimation : Component
{
    /// <summary>Screen heights in table units.</summary>
    public const float ScreenUnits = 12.8f;

    public const float FlightSpeed = 0.4f;
    public const float ProcessionSpeed = 0.04f;
    public const float ShrinkPerFrame = 0.001f;
    public const float PortraitArrivalScale = 0.7f;
    public const float LandscapeArrivalScale = 0.4f;
    public const int CardCount = 52;

    const float FrameSeconds = 1f / 60;

    /// <summary>The scaled figure: (f × x, f × (y − 1), 90) per point.</summary>
    public List<Vector3> paths = new();

    /// <summary>One moving target per card, running round the figure.</summary>
    public List<Vector3> targetPosition = new();

    public List<Card> cards = new();
    public Node? mask;
    public Button? skipBtn;

    /// <summary>A press anywhere on the mask skips as the button does.</summary>
    public Button? maskBtn;

    /// <summary>Where the flying cards are drawn: above the mask, below the skip button.</summary>
    public Node? cardHolder;

    public bool skip;
    public Callback? endCallback;

    /// <summary>The screen's width ÷ height as "{0:F2}", measured again when the screen changes size.</summary>
    public string? screenRadio;

    /// <summary>Whether landscape scales are used; the root sets it from its orientation before each run.</summary>
    public bool isLandscape;

    (int W, int H) measured;
    bool wired;
    readonly List<Tween> fades = new();

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        skipBtn?.OnClick.AddListener(BtnSkip);
        maskBtn?.OnClick.AddListener(SkipWhenOffered);
    }

    /// <summary>Whether a celebration is on screen.</summary>
    public bool IsPlaying => Node.ActiveSelf && endCallback != null;

    /// <summary>Starts the celebration over the cards along the figure; <paramref name="endCallback"/> runs once at its end or skip.</summary>
    public void RunPathAnim(IReadOnlyList<Card> cards, IReadOnlyList<WinAnimPoint> data, Callback? endCallback)
    {
        Wire();
        MaskToFront(mask, Node);
        Node.SetActive(true);
        Node.SetAsLastSibling();
        skip = false;
        skipBtn?.Node.SetActive(false);
        this.cards = cards.Take(CardCount).ToList();
        this.endCallback = endCallback;
        foreach (var card in this.cards) Lift(card);
        SetAnimPath(data);
        StartRoutine(DelayRunPath(this.cards));
    }

    /// <summary>The path scale for the screen: 2.5 in landscape, 1.8 on a 9:16 portrait screen, else 1.6.</summary>
    public float PathScale()
    {
        if (isLandscape) return 2.5f;
        return ScreenRadio() == "0.56" ? 1.8f : 1.6f;
    }

    /// <summary>The screen's width ÷ height as text with two decimals.</summary>
    public string ScreenRadio()
    {
        var screen = World?.Screen;
        var size = (screen?.Width ?? 0, screen?.Height ?? 0);
        if (screenRadio == null || size != measured)
        {
            measured = size;
            float ratio = size.Item2 > 0 ? (float)size.Item1 / size.Item2 : 0;
            screenRadio = string.Format(CultureInfo.InvariantCulture, "{0:F2}", ratio);
        }
        return screenRadio;
    }

    /// <summary>Scales the figure for the screen into <see cref="paths"/>.</summary>
    public void SetAnimPath(IReadOnlyList<WinAnimPoint> data)
    {
        float f = PathScale();
        GameLog.Debug("screenRadio:" + ScreenRadio());
        GameLog.Debug("SetAnimPath f:" + f.ToString(CultureInfo.InvariantCulture));
        paths = data.Select(p => new Vector3(f * p.x, f * (p.y - 1), 90)).ToList();
    }

    /// <summary>A new list rotated left by one: element k + 1 moves to k, the first goes last.</summary>
    public static List<Vector3> ChangePathIndex(IReadOnlyList<Vector3> list)
    {
        var turned = new List<Vector3>(list.Count);
        for (int k = 1; k < list.Count; k++) turned.Add(list[k]);
        if (list.Count > 0) turned.Add(list[0]);
        return turned;
    }

    /// <summary>Skips to the end: the cards are hidden and the end callback runs; a second skip does nothing.</summary>
    public void BtnSkip()
    {
        if (skip || endCallback == null) return;
        skip = true;
        StopAllRoutines();
        foreach (var card in cards) fades.Add(Fade(card, 0.2f));
        Finish();
    }

    /// <summary>A click on the mask or a key: a skip once the skip button is offered.</summary>
    public void SkipWhenOffered()
    {
        if (skipBtn == null || skipBtn.Node.ActiveSelf) BtnSkip();
    }

    IEnumerator DelayRunPath(List<Card> cards)
    {
        targetPosition.Clear();
        yield return new WaitForSeconds(0.5f);
        skipBtn?.Node.SetActive(true);
        int n = Math.Min(CardCount, paths.Count);
        for (int k = 1; k < n; k++) StartRoutine(AnimationPoint(k - 1, k));
        if (n > 0) StartRoutine(AnimationPoint(n - 1, 0));
        yield return null;
        for (int i = 0; i < cards.Count && i < n; i++)
        {
            StartRoutine(SetAnimationPosition(cards[i], i));
            yield return new WaitForSeconds(0.02f);
        }
        yield return new WaitForSeconds(0.3f);
        foreach (var card in cards)
        {
            fades.Add(Fade(card, 0.5f));
            yield return new WaitForSeconds(0.02f);
        }
        yield return new WaitForSeconds(0.02f);
        StopAllRoutines();
        Finish();
    }

    /// <summary>Target <paramref name="i"/> runs from path point <paramref name="i"/> to point <paramref name="j"/>, then on round the figure.</summary>
    IEnumerator AnimationPoint(int i, int j)
    {
        var p = paths;
        targetPosition.Add(p[i]);
        int at = targetPosition.Count - 1;
        while (true)
        {
            var here = targetPosition[at];
            var goal = p[j];
            float distance = Vector3.Distance(here, goal);
            float step = ProcessionSpeed * Frames();
            if (distance <= step)
            {
                targetPosition[at] = goal;
                // The same index now names the next point of the figure.
                p = ChangePathIndex(p);
            }
            else targetPosition[at] = Vector3.Lerp(here, goal, step / distance);
            yield return null;
        }
    }

    /// <summary>Card <paramref name="i"/> flies to its target, shrinking, then follows it along the figure at the procession's pace.</summary>
    IEnumerator SetAnimationPosition(Card card, int i)
    {
        float speed = FlightSpeed;
        bool arrived = false;
        var startScale = card.Node.LocalScale;
        float unit = UnitPixels();
        while (true)
        {
            if (i < targetPosition.Count)
            {
                var target = new Vector2(targetPosition[i].X, targetPosition[i].Y) * unit;
                var here = card.Node.LocalPosition;
                float distance = Vector2.Distance(here, target);
                float step = speed * Frames() * unit;
                if (distance <= step)
                {
                    card.Node.LocalPosition = target;
                    if (!arrived)
                    {
                        arrived = true;
                        card.Node.LocalScale = startScale * (isLandscape ? LandscapeArrivalScale : PortraitArrivalScale);
                        speed = ProcessionSpeed;
                    }
                }
                else
                {
                    card.Node.LocalPosition = here + (target - here) * (step / distance);
                    if (!arrived) card.Node.LocalScale -= new Vector2(ShrinkPerFrame * Frames());
                }
            }
            yield return null;
        }
    }

    /// <summary>The end of a run, played out or skipped: cards hidden, view and mask hidden, the callback once.</summary>
    void Finish()
    {
        foreach (var card in cards) card.Show(false);
        foreach (var fade in fades) fade.Kill();
        fades.Clear();
        skipBtn?.Node.SetActive(false);
        Node.SetActive(false);
        mask?.SetActive(false);
        var end = endCallback;
        endCallback = null;
        end.SafeInvoke();
    }

    /// <summary>Moves a card into the holder above the mask, where it looks as it did on the table.</summary>
    void Lift(Card card)
    {
        var holder = cardHolder ?? Node;
        float before = WorldScale(card.Node.Parent);
        card.Node.SetParent(holder, keepWorldPosition: true);
        float after = WorldScale(holder);
        if (after > 0) card.Node.LocalScale *= before / after;
        card.Node.SetAsLastSibling();
    }

    static float WorldScale(Node? node) => node == null ? 1 : new Vector2(node.WorldMatrix.M11, node.WorldMatrix.M12).Length();

    /// <summary>Pixels of the card holder per table unit.</summary>
    float UnitPixels()
    {
        var rect = (cardHolder ?? Node).GetComponent<RectTransform>();
        float height = rect?.Rect.Height ?? World?.Screen.Height ?? 0;
        return height / ScreenUnits;
    }

    /// <summary>This frame's length in 60 Hz frames.</summary>
    float Frames() => Time.DeltaTime / FrameSeconds;

    static Tween Fade(Card card, float seconds)
    {
        var group = card.canvasGroup;
        if (group == null) return Tween.To(card.Node, () => 0f, _ => { }, 0f, seconds);
        return Tween.To(card.Node, () => group.Alpha, a => group.Alpha = a, 0f, seconds);
    }

    /// <summary>
    /// Puts the mask in front of what it covers: last among its siblings, or first inside the view when the view
    /// holds it (the view's own content stays above it).
    /// </summary>
    internal static void MaskToFront(Node? mask, Node view)
    {
        if (mask == null) return;
        if (mask.Parent == view) mask.SetAsFirstSibling();
        else mask.SetAsLastSibling();
        mask.SetActive(true);
    }
}
