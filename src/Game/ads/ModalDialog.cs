/*
 * Finds the scene's consent dialog through a reference cached in GameState, and searches again
 * when that one is missing, destroyed or inactive.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Ads;

/// <summary>Marks the consent dialog of the scene, so that it can be found.</summary>
public sealed class ModalDialog : Component
{
    public static ModalDialog? Instance()
    {
        var state = GameState.Current;
        var dialog = state.Dialog;
        if (dialog == null || dialog.IsDestroyed || !dialog.GameObject.ActiveInHierarchy)
        {
            // The result replaces the cached reference even when it is null, so the next call
            // searches again.
            dialog = state.Dialog = SceneObjects.FindObjectOfType<ModalDialog>();
            if (dialog == null)
            {
                Log.Error("There needs to be one active ModalDialog script on a GameObject in your scene.");
            }
        }
        return dialog;
    }
}
