/*
 * Keeps ads alive as UI objects: banners stored under the object that owns them, and one card
 * whose progress lives in shared fields. AdService creates the overlay on first use and ticks it
 * on each update. FullScreenAd checks IsShowing before it calls ShowCard, and BannerView adds and
 * removes banners with itself as the key. A card ends through its close button or when Tick finds
 * a video's time is up; both paths meet in Close, which clears the state before the AdCard reports
 * the result. Layer builds the canvas on demand, so no set-up call is needed.
 */
using System.Globalization;
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Platform.Ads;

/// <summary>
/// Draws the networks' ads over everything else through the UI layer, on an object that survives scene loads:
/// banners in their positions and at most one full-screen card, which takes every pointer while it is up.
/// Cards count real time, so they run while the game is paused behind them.
/// </summary>
public sealed class AdOverlay
{
    public const string CloseButtonName = "AdCloseButton";
    public const string LearnMoreButtonName = "AdLearnMore";
    public const string CardName = "AdCard";

    // Opaque: a full-screen ad hides the game behind it.
    private static readonly Color CardColor = new(0.08f, 0.1f, 0.16f);
    private static readonly Color BannerColor = new(0.95f, 0.85f, 0.35f, 0.96f);
    private static readonly Color BadgeColor = new(0.98f, 0.78f, 0.1f);
    private static readonly Color InkColor = new(0.08f, 0.06f, 0.04f);
    private static readonly Color PaperColor = new(0.96f, 0.96f, 0.93f);
    private static readonly Color ButtonColor = new(0.2f, 0.45f, 0.85f);

    /// <summary>
    /// Keyed by owner, one banner each. An entry can outlast its game object, so readers also check
    /// IsDestroyed.
    /// </summary>
    private readonly Dictionary<object, GameObject> banners = new();
    private GameObject? root;
    private GameObject? cardObject;
    private Label? countdown;
    private GameObject? closeButton;
    /// <summary>
    /// Real time from AdService.Now, in seconds; every elapsed time of the card is measured from
    /// it.
    /// </summary>
    private double openedAt;
    // The whole seconds the countdown shows, so its text changes only when they do, and each text made once.
    private double shownSeconds;
    /// <summary>
    /// Separate caches, because the same number reads differently for each kind of card. They
    /// outlive a card and serve the next one.
    /// </summary>
    private readonly Dictionary<double, string> closeTexts = new();
    private readonly Dictionary<double, string> rewardTexts = new();

    public AdCard? Card { get; private set; }

    /// <summary>The texts and the advertiser of the ads shown from now on.</summary>
    public AdCreative Creative { get; set; } = AdCreative.Plain;

    public bool IsShowing => Card != null;

    public bool HasBanner(object owner) => banners.TryGetValue(owner, out var go) && !go.IsDestroyed;

    public IEnumerable<GameObject> Banners => banners.Values.Where(b => !b.IsDestroyed);

    internal void ShowBanner(object owner, AdPosition position, AdSize size, string network)
    {
        // Showing again for the same owner replaces its banner instead of leaving the old object
        // without an entry.
        RemoveBanner(owner);
        var (anchor, offset) = Anchor(position);
        var dimensions = size == AdSize.MediumRectangle ? new Vector2(300f, 250f) : new Vector2(320f, 50f);
        var banner = Element(Layer("AdBanners"), $"AdBanner{position}", anchor, offset, dimensions, BannerColor);
        Text(banner, "AdBannerBadge", "AD", new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(36f, 20f), 14f, BadgeColor, InkColor);
        var body = size == AdSize.MediumRectangle ? Creative.BoxBanner : Creative.Banner;
        // The text box is smaller than the banner: 320×50 leaves 280×42, and 300×250 leaves
        // 260×242.
        Text(banner, "AdBannerText", body, new Vector2(0.5f, 0.5f), new Vector2(14f, 0f), dimensions - new Vector2(40f, 8f), size == AdSize.MediumRectangle ? 22f : 15f, null, InkColor);
        Text(banner, "AdBannerNetwork", network, new Vector2(1f, 0f), new Vector2(-4f, 2f), new Vector2(70f, 16f), 11f, null, InkColor);
        banners[owner] = banner;
    }

    internal void RemoveBanner(object owner)
    {
        if (banners.Remove(owner, out var go) && !go.IsDestroyed)
        {
            // Deactivated first, so that hiding it does not depend on when the destruction takes
            // effect.
            go.SetActive(false);
            SceneObjects.Destroy(go);
        }
    }

    /// <summary>
    /// Expects no card to be up: a second one would overwrite Card and the fields below, and the
    /// first would never report its end.
    /// </summary>
    internal void ShowCard(AdCard card)
    {
        Card = card;
        openedAt = AdService.Now;
        // NaN equals nothing, so the first call to Shows returns true and the countdown gets its
        // first text.
        shownSeconds = double.NaN;
        var go = Element(Layer("AdCards"), CardName, Vector2.Zero, Vector2.Zero, Vector2.Zero, CardColor);
        RectTransform.Of(go).Stretch();
        cardObject = go;
        Text(go, "AdBadge", "AD", new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(64f, 34f), 22f, BadgeColor, InkColor);
        var title = card.Kind == AdCardKind.RewardedVideo ? "Sponsored video" : "Advertisement";
        Text(go, "AdTitle", $"{title} · {card.Network} ad network", new Vector2(0f, 1f), new Vector2(100f, -20f), new Vector2(700f, 34f), 20f, null, PaperColor, TextAlignment.MiddleLeft);
        // Held in a local so that the button opens the advertiser whose texts are on this card,
        // even if Creative is replaced meanwhile.
        var creative = Creative;
        Text(go, "AdHeadline", creative.Headline, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(900f, 90f), 64f, null, BadgeColor);
        Text(go, "AdSlogan", creative.Slogan, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(900f, 50f), 26f, null, PaperColor);
        var learn = Element(go, LearnMoreButtonName, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(260f, 60f), ButtonColor);
        Text(learn, LearnMoreButtonName + "Label", "Learn more", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 60f), 24f, null, PaperColor);
        learn.GetComponent<Image>()!.Frame = ImageFrame.Button;
        learn.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // Following the link does not close the card; its clock runs on and it still ends
            // through Close.
            EngineRuntime.Current.Platform.Urls.Open(creative.AdvertiserUrl);
            card.Leave();
        });
        countdown = Text(go, "AdCountdown", "", new Vector2(1f, 1f), new Vector2(-130f, -20f), new Vector2(380f, 34f), 20f, null, PaperColor, TextAlignment.MiddleRight);
        // One line beside the close button, whatever the number.
        countdown.Wrap = false;
        countdown.ShrinkToFit = true;
        closeButton = Element(go, CloseButtonName, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(90f, 40f), new Color(0f, 0f, 0f, 0.7f));
        Text(closeButton, CloseButtonName + "Label", card.Kind == AdCardKind.RewardedVideo ? "SKIP" : "CLOSE", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 40f), 18f, null, PaperColor);
        closeButton.GetComponent<Image>()!.Frame = ImageFrame.Button;
        var close = closeButton.AddComponent<Button>();
        // Escape or the pad's back button closes the ad once it may be closed.
        close.IsCancel = true;
        // Judged at the moment of the click: a 5 s video closed after 3 s is Skipped, while an
        // interstitial is Finished.
        close.OnClick.AddListener(() => Close(Reached(card) ? ShowResult.Finished : ShowResult.Skipped));
        // Sets the first countdown text and the close button's state without waiting for an
        // update. A video of length 0 ends right here, before ShowCard returns.
        Tick(openedAt);
    }

    /// <summary>Moves the card's clock on; a rewarded video ends by itself when its time is up.</summary>
    internal void Tick(double now)
    {
        if (Card is not { } card || countdown == null || closeButton == null)
        {
            return;
        }
        var elapsed = now - openedAt;
        if (card.Kind == AdCardKind.Interstitial)
        {
            // Rounds up, so a 3 s wait shows 3 at the start, 1 after 2.1 s and nothing from 3 s
            // on. The 1e-9 keeps a rounding remainder from adding a whole second. Later values go
            // negative, hence the test for wait > 0.
            var wait = Math.Ceiling(card.SkipAfter - elapsed - 1e-9);
            if (Shows(wait))
            {
                countdown.Text = wait > 0 ? CountdownText(closeTexts, wait, "You can close this ad in {0}") : "";
            }
            closeButton.SetActive(wait <= 0);
            return;
        }
        // Held at 0, so a late tick cannot show a negative number of seconds.
        var left = Math.Max(Math.Ceiling(card.VideoLength - elapsed - 1e-9), 0);
        if (Shows(left))
        {
            countdown.Text = CountdownText(rewardTexts, left, "Reward in {0} s");
        }
        // Uses the same tolerance as the countdown, so the card closes on the tick that reaches 0.
        // This comes after the text is set because Close clears the label.
        if (elapsed + 1e-9 >= card.VideoLength)
        {
            Close(ShowResult.Finished);
        }
    }

    private static string CountdownText(Dictionary<double, string> made, double seconds, string format)
    {
        if (!made.TryGetValue(seconds, out var text))
        {
            made.Add(seconds, text = string.Format(CultureInfo.InvariantCulture, format, seconds));
        }
        return text;
    }

    /// <summary>
    /// Also records the value, so it returns true once per change. Exact comparison works because
    /// the callers pass whole numbers from Math.Ceiling.
    /// </summary>
    private bool Shows(double seconds)
    {
        if (seconds == shownSeconds)
        {
            return false;
        }
        shownSeconds = seconds;
        return true;
    }

    /// <summary>
    /// An interstitial needs no time check here, since Tick keeps its close button inactive until
    /// SkipAfter has passed.
    /// </summary>
    private bool Reached(AdCard card) => card.Kind == AdCardKind.Interstitial || AdService.Now - openedAt + 1e-9 >= card.VideoLength;

    private void Close(ShowResult result)
    {
        var card = Card;
        if (card == null)
        {
            return;
        }
        // Cleared before End is called last, so a handler of the close already sees IsShowing as
        // false and can open another card without its fields being wiped here.
        Card = null;
        if (cardObject != null && !cardObject.IsDestroyed)
        {
            cardObject.SetActive(false);
            SceneObjects.Destroy(cardObject);
        }
        cardObject = null;
        countdown = null;
        closeButton = null;
        card.End(result);
    }

    /// <summary>
    /// Builds the canvas on first use and again if it was destroyed. The name must be one of the
    /// two groups made below, or First throws.
    /// </summary>
    private GameObject Layer(string name)
    {
        if (root == null || root.IsDestroyed)
        {
            root = new GameObject("AdOverlay");
            root.AddComponent<Canvas>().SortOrder = 10000;
            SceneObjects.DontDestroyOnLoad(root);
            // Banners first, so that a card covers them.
            Group(root, "AdBanners");
            Group(root, "AdCards");
        }
        return root.Transform.Children.First(t => t.GameObject.Name == name).GameObject;
    }

    private static void Group(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        RectTransform.Of(go).Stretch();
    }

    /// <summary>
    /// Anchors are fractions of the parent, x from left to right and y from bottom to top, so
    /// TopRight is (1, 1). Center takes the default case.
    /// </summary>
    private static (Vector2 Anchor, Vector2 Offset) Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => (new Vector2(0.5f, 1f), Vector2.Zero),
        AdPosition.Bottom => (new Vector2(0.5f, 0f), Vector2.Zero),
        AdPosition.TopLeft => (new Vector2(0f, 1f), Vector2.Zero),
        AdPosition.TopRight => (new Vector2(1f, 1f), Vector2.Zero),
        AdPosition.BottomLeft => (new Vector2(0f, 0f), Vector2.Zero),
        AdPosition.BottomRight => (new Vector2(1f, 0f), Vector2.Zero),
        _ => (new Vector2(0.5f, 0.5f), Vector2.Zero),
    };

    private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        RectTransform.Of(go).Place(anchor, position, size);
        go.AddComponent<Image>().Color = color;
        return go;
    }

    private static Label Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color? back, Color ink, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        // With a back colour the label sits on an Image made by Element; without one it gets a
        // bare object, placed the same way below.
        var go = back is { } color ? Element(parent, name, anchor, position, size, color) : new GameObject(name);
        if (back == null)
        {
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
            RectTransform.Of(go).Place(anchor, position, size);
        }
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = ink;
        label.Alignment = alignment;
        label.Bold = true;
        // Only a text with a back has an Image to look up. It is taken out of pointer hits so that
        // it does not block what lies beneath.
        if (back != null)
        {
            go.GetComponent<Image>()!.RaycastTarget = false;
        }
        return label;
    }
}
