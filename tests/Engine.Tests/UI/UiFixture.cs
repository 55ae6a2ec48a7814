using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

/// <summary>Builds UI pieces on a 1280×720 canvas, where canvas units are screen pixels.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(int sortOrder = 0)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child element with its bottom-left corner at (x, y) and the given size.</summary>
    public static T Add<T>(Component parent, string name, float x, float y, float width, float height) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        RectTransform.Of(go).Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return go.AddComponent<T>();
    }

    public static void Tap(TestGame game, int finger, Vector2 at)
    {
        game.Runtime.Platform.Input.TouchDown(finger, at);
        game.Step();
        game.Runtime.Platform.Input.TouchUp(finger, at);
        game.Step();
    }
}
