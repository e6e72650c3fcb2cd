using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Framework;
using SpiderGame.UI.Root;

namespace SpiderGame.Themes;

/// <summary>
/// The theme screen: three tabs of item grids (card backs, card fronts, backdrops) under a preview of the three
/// choices. Choices are only previewed while the screen is open and are applied and saved when it closes; the
/// backdrops not unlocked yet are listed after the unlocked ones with their lock and the wins they still need, and a
/// tap on one pops up a tip saying so.
/// </summary>
public sealed class UITheme : UISafeAreaDialog
{
    const string PreviewHolder = "theme-preview";

    /// <summary>The tip's text for a locked backdrop; {0} is the wins it still needs.</summary>
    public const string LockTipKey = "THEME_LOCKED_TIP";

    /// <summary>Seconds the locked-backdrop tip takes to pop up (and to go), and stays up in between.</summary>
    public const float LockTipGrow = 0.15f, LockTipHold = 3f;

    const float LockTipStartScale = 0.6f;

    public Image? cardbackImage;
    public Image? cardfrontImage;
    public RawImage? backrdopImage;
    public Toggle? cardbackToggle, cardfrontToggle, backdropToggle;
    public ToggleGroup? toggleGroup;
    public Node? cardbackTab, cardfrontTab, backdropTab;
    public Node? cardbackGrid, cardfrontGrid, backdropGrid;
    public Button? closeBtn;

    /// <summary>The tip a tap on a locked backdrop pops up; tapping it takes it away.</summary>
    public Button? lockTipBtn;
    public Text? lockTipText;

    public string selectTab = "";
    public string selectCardback = "", selectCardfront = "", selectBackdrop = "";
    public Dictionary<string, UICardbackItem>? cardbackItems;
    public Dictionary<string, UICardfrontItem>? cardfrontItems;
    public Dictionary<string, UIBackdropItem>? backdropItems;
    public bool initBackdrop;

    bool hooked;
    int previewRequest;

    static DataTheme Theme => DataTheme.Instance;

    public override void BeforeShow()
    {
        if (!hooked)
        {
            closeBtn?.OnClick.AddListener(OnBtnClose);
            lockTipBtn?.OnClick.AddListener(HideLockTip);
            hooked = true;
        }
        HideLockTip();
        SetData();
        StartRoutine(LoadCardbacks());
        StartRoutine(LoadCardfronts());
        StartRoutine(LoadBackdrops());
        InitTab();
    }

    /// <summary>Shows the current choices in the previews and takes them as the screen's selection.</summary>
    public void SetData()
    {
        selectCardback = Theme.GetUserCardback();
        selectCardfront = Theme.GetUserCardfront()?.id ?? "";
        selectBackdrop = (Theme.GetUserBackdrop() ?? Theme.GetFirstBackdrop())?.id ?? "";
        ShowCardback(selectCardback);
        ShowCardfront(Theme.GetUserCardfront());
        ShowBackdrop(selectBackdrop);
    }

    #region tabs
    public void InitTab()
    {
        if (cardbackToggle != null && !tabsHooked)
        {
            cardbackToggle.OnValueChanged.AddListener(on => { if (on) OnTabOpen(cardbackTab); });
            cardfrontToggle?.OnValueChanged.AddListener(on => { if (on) OnTabOpen(cardfrontTab); });
            backdropToggle?.OnValueChanged.AddListener(on => { if (on) OnTabOpen(backdropTab); });
            tabsHooked = true;
        }
        if (selectTab.Length != 0) return;
        if (backdropToggle != null) backdropToggle.IsOn = true;
        OnTabOpen(backdropTab);
    }

    bool tabsHooked;

    public void OnTabOpen(Node? tab)
    {
        if (tab == null) return;
        selectTab = tab.Name;
        foreach (var page in new[] { cardbackTab, cardfrontTab, backdropTab }) page?.SetActive(page == tab);
    }

    /// <summary>Opens a tab as its toggle would: 0 card backs, 1 card fronts, 2 backdrops.</summary>
    public void OpenTab(int index)
    {
        var toggle = index switch { 0 => cardbackToggle, 1 => cardfrontToggle, _ => backdropToggle };
        if (toggle != null) toggle.IsOn = true;
        OnTabOpen(index switch { 0 => cardbackTab, 1 => cardfrontTab, _ => backdropTab });
    }
    #endregion

    #region grids
    /// <summary>One card back item per frame, until every back has one.</summary>
    public IEnumerator LoadCardbacks()
    {
        cardbackItems ??= new Dictionary<string, UICardbackItem>();
        var names = Theme.GetCardbacks();
        if (cardbackGrid != null && cardbackItems.Count != names.Count)
            foreach (string name in names)
            {
                if (cardbackItems.ContainsKey(name)) continue;
                if (UICardbackItem.Create(cardbackGrid, name) is not { } item) continue;
                item.callback = OnCardbackSelected;
                cardbackItems[name] = item;
                yield return null;
            }
        foreach (var (name, item) in cardbackItems) item.SetSelected(name == selectCardback);
    }

    /// <summary>One card front item per frame, until every offered set has one.</summary>
    public IEnumerator LoadCardfronts()
    {
        cardfrontItems ??= new Dictionary<string, UICardfrontItem>();
        var sets = Theme.GetCardfronts();
        if (cardfrontGrid != null && cardfrontItems.Count != sets.Count)
            foreach (var set in sets)
            {
                if (cardfrontItems.ContainsKey(set.id)) continue;
                if (UICardfrontItem.Create(cardfrontGrid, set.id, set.cover) is not { } item) continue;
                item.callback = OnCardfrontSelected;
                cardfrontItems[set.id] = item;
                yield return null;
            }
        foreach (var (id, item) in cardfrontItems) item.SetSelected(id == selectCardfront);
        // The deck may have changed since the items were made (the four-colour choice of the settings).
        foreach (var set in sets)
            if (cardfrontItems.TryGetValue(set.id, out var shown)) shown.ShowCover(set.cover);
    }

    /// <summary>
    /// Brings the backdrop grid up to date: unlocked backdrops newest first and the defaults, then the locked ones
    /// by the wins they need. Items are built one per frame; taps count only once the grid is up to date.
    /// </summary>
    public IEnumerator LoadBackdrops()
    {
        bool first = backdropItems == null;
        backdropItems ??= new Dictionary<string, UIBackdropItem>();
        initBackdrop = false;
        var unlocked = Theme.GetUserBackdrops();
        var locked = Theme.GetAllBackdropList().Where(b => !unlocked.Contains(b))
            .OrderBy(b => DataDropBgMgr.Instance.GetDataDropBg(b.id)?.gameNum ?? 0).ToList();
        if (backdropGrid != null)
            foreach (var backdrop in unlocked.Concat(locked))
            {
                if (backdropItems.ContainsKey(backdrop.id)) continue;
                if (UIBackdropItem.Create(backdropGrid, backdrop.id) is not { } item) continue;
                item.callback = OnBackdropSelected;
                backdropItems[backdrop.id] = item;
                yield return null;
            }
        foreach (var backdrop in unlocked.Concat(locked))
        {
            if (!backdropItems.TryGetValue(backdrop.id, out var item)) continue;
            bool isLocked = !unlocked.Contains(backdrop);
            item.SetLocked(isLocked, Theme.WinsToUnlock(backdrop.id));
            item.SetSelected(!isLocked && backdrop.id == selectBackdrop);
            item.SetNewTip(!isLocked && Theme.IsNewBackdrop(backdrop.id));
            if (!first) item.Node.SetAsLastSibling();
        }
        initBackdrop = true;
    }
    #endregion

    #region selecting
    public void OnCardbackSelected(string id)
    {
        if (id == selectCardback) return;
        GameLog.Debug("OnCardbackSelected:" + id);
        Select(cardbackItems, selectCardback, id);
        selectCardback = id;
        ShowCardback(id);
    }

    public void OnCardfrontSelected(string id)
    {
        if (id == selectCardfront) return;
        GameLog.Debug("OnCardfrontSelected:" + id);
        Select(cardfrontItems, selectCardfront, id);
        selectCardfront = id;
        ShowCardfront(Theme.GetCardfront(id));
    }

    public void OnBackdropSelected(string id)
    {
        if (!initBackdrop || id == selectBackdrop) return;
        if (backdropItems != null && backdropItems.TryGetValue(id, out var tapped) && tapped.IsLocked)
        {
            ShowLockTip(id);
            return;
        }
        GameLog.Debug("OnBackdropSelected:" + id);
        Theme.AddUseBackdropRecord(id, true);
        Select(backdropItems, selectBackdrop, id);
        if (backdropItems != null && backdropItems.TryGetValue(id, out var item)) item.SetNewTip(false);
        selectBackdrop = id;
        ShowBackdrop(id);
    }

    static void Select<T>(Dictionary<string, T>? items, string previous, string id) where T : UIThemeItem
    {
        if (items == null) return;
        if (items.TryGetValue(previous, out var old)) old.SetSelected(false);
        if (items.TryGetValue(id, out var now)) now.SetSelected(true);
    }

    public void OnBtnClose() => Close(true);
    #endregion

    #region locked backdrop tip
    /// <summary>
    /// A locked backdrop was tapped: the tip says how many more wins unlock it, for a few seconds. Another tap on a
    /// locked backdrop while it is up says that one's count and starts its time again.
    /// </summary>
    public void ShowLockTip(string id)
    {
        if (lockTipBtn == null) return;
        int wins = Theme.WinsToUnlock(id);
        string text = string.Format(CultureInfo.InvariantCulture, DataSetting.Instance.GetTextByKey(LockTipKey), wins);
        GameLog.Debug("ShowLockTip:" + id + "," + wins);
        if (lockTipText != null) lockTipText.Value = text;
        var tip = lockTipBtn.Node;
        tip.KillTweens();
        tip.SetActive(true);
        tip.LocalScale = new Vector2(LockTipStartScale);
        Tween.Sequence(tip)
            .Append(tip.ScaleTo(1f, LockTipGrow))
            .AppendInterval(LockTipHold)
            .Append(tip.ScaleTo(LockTipStartScale, LockTipGrow))
            .AppendCallback(() => tip.SetActive(false));
    }

    /// <summary>Whether the locked-backdrop tip is up.</summary>
    public bool IsLockTipShown => lockTipBtn?.Node.ActiveSelf == true;

    public void HideLockTip()
    {
        if (lockTipBtn == null) return;
        lockTipBtn.Node.KillTweens();
        lockTipBtn.Node.SetActive(false);
    }
    #endregion

    #region previews
    void ShowCardback(string name)
    {
        if (cardbackImage != null && UISpritePool.Instance?.GetCardbackSprite(name) is { } sprite) cardbackImage.Sprite = sprite;
    }

    void ShowCardfront(DataCardfront? set)
    {
        if (set != null && cardfrontImage != null && UISpritePool.Instance?.GetCardfrontSprite(set.cover) is { } sprite) cardfrontImage.Sprite = sprite;
    }

    void ShowBackdrop(string id)
    {
        if (backrdopImage == null || id.Length == 0 || BackdropLoader.Instance is not { } loader) return;
        int request = ++previewRequest;
        loader.LoadBackdrop(id, texture =>
        {
            if (request != previewRequest || IsDestroyed) return;
            backrdopImage.Texture = texture;
            loader.Hold(PreviewHolder, texture);
        });
    }
    #endregion

    #region closing
    /// <summary>Applies what changed, saves the settings only then, and lets the preview's picture go.</summary>
    public override void DoAfterClose()
    {
        base.DoAfterClose();
        HideLockTip();
        bool changed = false;
        var screens = IThemedScreens.Current;
        if (selectCardback.Length > 0 && selectCardback != Theme.GetUserCardback())
        {
            Theme.SetUserCardback(selectCardback);
            screens?.SetCardback();
            changed = true;
        }
        if (selectCardfront.Length > 0 && selectCardfront != Theme.GetUserCardfront()?.id)
        {
            Theme.SetUserCardfront(selectCardfront);
            screens?.SetCardfront();
            changed = true;
        }
        string oldBackdrop = Theme.GetUserBackdropId();
        if (selectBackdrop.Length > 0 && selectBackdrop != oldBackdrop)
        {
            PlayShareData.analytics.LogEvent("theme_backdrop_change", new Dictionary<string, object?> { ["new"] = selectBackdrop, ["old"] = oldBackdrop, ["source"] = 0 });
            Theme.SetUserBackdrop(selectBackdrop);
            screens?.SetBackdrop(true, false);
            changed = true;
        }
        if (changed) DataSetting.Instance.Save();
        previewRequest++;
        if (backrdopImage != null) backrdopImage.Texture = null;
        BackdropLoader.Instance?.Hold(PreviewHolder, null);
        BackdropLoader.Instance?.Trim();
    }
    #endregion
}
