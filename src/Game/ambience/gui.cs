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

    protected override void OnGUI()
    {
        // The button's place is measured from the top-left; the GUI's rectangles from the bottom-left.
        if (!Gui.Button(new UiRect(Left, Screen.height - Top - Height, Width, Height), name))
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
