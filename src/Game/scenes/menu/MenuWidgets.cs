using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>Menu-only pieces on top of the common UI kit: pictures, the season selector and the promotion tile's shine.</summary>
public static class MenuWidgets
{
    public static Image Picture(GameObject parent, string name, Texture? picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = Child(parent, name);
        RectTransform.Of(go).Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Picture = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The selector's controller: "Season1" and "Season2" views, switched by the bool "s1".</summary>
    public static AnimatorController SeasonSelector() =>
        new AnimatorController("season selector")
            .Parameter("s1", AnimatorParameterType.Bool)
            .State(SeasonSelectorLook.SeasonOneState)
            .State(SeasonSelectorLook.SeasonTwoState)
            .Transition(SeasonSelectorLook.SeasonOneState, SeasonSelectorLook.SeasonTwoState, new AnimatorCondition("s1", ConditionMode.If))
            .Transition(SeasonSelectorLook.SeasonTwoState, SeasonSelectorLook.SeasonOneState, new AnimatorCondition("s1", ConditionMode.IfNot));

    /// <summary>A glint that plays once per "shine" trigger and settles back.</summary>
    public static AnimatorController Shine() =>
        new AnimatorController("promotion shine")
            .Parameter("shine", AnimatorParameterType.Trigger)
            .State("idle")
            .State("shine", new AnimationClip("shine"))
            .Transition(new AnimatorTransition(null, "shine", new[] { new AnimatorCondition("shine", ConditionMode.If) }, Duration: 0f))
            .Transition(new AnimatorTransition("shine", "idle", Array.Empty<AnimatorCondition>(), ExitTime: 1f, Duration: 0f));
}

/// <summary>Slides the selector's highlight under the season that its animator's state shows.</summary>
public sealed class SeasonSelectorLook : Component
{
    public const string SeasonOneState = "Season1";
    public const string SeasonTwoState = "Season2";

    public Animator selector = null!;
    public RectTransform highlight = null!;
    public Vector2 seasonOneSpot;
    public Vector2 seasonTwoSpot;
    public float speed = 900f;

    protected override void Update()
    {
        var target = selector.IsInState(SeasonTwoState) ? seasonTwoSpot : seasonOneSpot;
        var offset = target - highlight.AnchoredPosition;
        var step = speed * Time.unscaledDeltaTime;
        highlight.AnchoredPosition = offset.Length() <= step ? target : highlight.AnchoredPosition + Vector2.Normalize(offset) * step;
    }
}
