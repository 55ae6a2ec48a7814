using System.Numerics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Progress;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Ui;

/// <summary>The save notice, on a canvas of its own above every other one of the scene.</summary>
public static class SaveNoticeBuilder
{
    private static readonly Color NoticeColor = new(1f, 0.75f, 0.3f);

    public static void Build()
    {
        var canvas = Canvas("saveNoticeCanvas", 1000);
        var notice = canvas.AddComponent<SaveNotice>();
        notice.line = Text(canvas, "saveNotice", SaveNotice.Text(), Top, new Vector2(0f, -20f), new Vector2(1240f, 30f),
            fontSize: 20f, color: NoticeColor);
    }
}
