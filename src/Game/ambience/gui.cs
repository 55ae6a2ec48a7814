using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Ambience;

/// <summary>An on-screen button in the top-left corner that swaps the sky between two looks and dims the "sun" with it.</summary>
public sealed class gui : Component
{
    public const string SunName = "sun";
    public const float Left = 10f;
    public const float Top = 10f;
    public const float Width = 150f;
    public const float Height = 100f;

    public Material mat = null!;
    public Material mat1 = null!;
    public string name = "DAY";

    private bool sunMissingSaid;

    /// <summary>The button's place: measured from the top-left, in screen pixels; the GUI's rectangles run from the bottom-left.</summary>
    public static UiRect Place => new(Left, Screen.height - Top - Height, Width, Height);

    /// <summary>A panel or an ad over the corner hides the button, as it would a button of its own screen.</summary>
    public static bool Covered => UiSystem.Current.HitTest(Place.Center) != null;

    protected override void OnGUI()
    {
        if (Covered || !Gui.Button(Place, name))
        {
            return;
        }
        if (name == "DAY")
        {
            Apply(mat, 0.1f);
            name = "NIGHT";
        }
        else
        {
            Apply(mat1, 0f);
            name = "DAY";
        }
    }

    private void Apply(Material look, float sunIntensity)
    {
        if (look.Shader == ShaderKind.Sky)
        {
            RenderSettings.Skybox = new Material(look);
        }
        else
        {
            Log.Warning($"The sky switch '{Name}' was given '{look.Name}', which is not a sky; the sky stays as it is.");
        }
        var sun = SceneObjects.Find(SunName)?.GetComponent<Light>();
        if (sun != null)
        {
            sun.Intensity = sunIntensity;
        }
        else if (!sunMissingSaid)
        {
            sunMissingSaid = true;
            Log.Warning($"The sky switch '{Name}' found no light on a scene object named \"{SunName}\"; only the sky changes.");
        }
    }
}
