using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Ads;

/// <summary>Marks the consent dialog of the scene, so that it can be found.</summary>
public sealed class ModalDialog : Component
{
    private static ModalDialog? dialog;
    private static EngineRuntime? runOfDialog;

    public static ModalDialog? Instance()
    {
        if (dialog == null || dialog.IsDestroyed || !dialog.GameObject.ActiveInHierarchy || runOfDialog != EngineRuntime.Current)
        {
            dialog = SceneObjects.FindObjectOfType<ModalDialog>();
            runOfDialog = EngineRuntime.Current;
            if (dialog == null)
            {
                Log.Error("There needs to be one active ModalDialog script on a GameObject in your scene.");
            }
        }
        return dialog;
    }
}
