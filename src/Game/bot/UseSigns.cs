using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Bot;

/// <summary>
/// What shows that a quest object was used: it leaves or is no longer aimable, a pick-up starts, the count of
/// picked-up things or the carried picture changes, the quest starts to clear, or the player is in a hiding place.
/// Taken before a press, compared after.
/// </summary>
internal sealed record UseSigns(string Tag, bool Interacting, int Counted, Texture? Carried, bool Clearing, bool Hiding)
{
    public static UseSigns Of(PlayerView view, GameObject target) =>
        new(target.Tag, view.Controller.interacting, c.objectives, view.Controller.pickObjectImg.Picture, Clears(view.Level), view.Controller.hiding);

    public bool Changed(PlayerView view, GameObject target) =>
        target.IsDestroyed || !target.ActiveInHierarchy || this != Of(view, target);

    private static bool Clears(gameplay? level) => level != null && level.IsInvoking(nameof(gameplay.cleared));
}
