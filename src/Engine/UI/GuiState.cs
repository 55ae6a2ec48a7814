using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.UI;

/// <summary>
/// What the immediate-mode GUI remembers between frames: where each pointer went down, the clicks of this frame,
/// and the widgets drawn this frame for the window to paint.
/// </summary>
public sealed class GuiState : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Gui;

    private readonly Dictionary<int, Vector2> downAt = new();
    private readonly Dictionary<int, Vector2> heldAt = new();
    private readonly List<(Vector2 Down, Vector2 Up)> clicks = new();
    private readonly List<GuiCommand> commands = new();
    private long frame = -1;

    public static GuiState Current => EngineRuntime.Current.System<GuiState>();

    /// <summary>The widgets drawn so far in this frame's GUI pass.</summary>
    public IReadOnlyList<GuiCommand> Commands => frame == Time.frameCount ? commands : Array.Empty<GuiCommand>();

    public void LateUpdate(float deltaTime) => CatchUp();

    /// <summary>Reads this frame's pointer events once, whichever comes first: the frame's end or a widget.</summary>
    internal void CatchUp()
    {
        if (frame == Time.frameCount)
        {
            return;
        }
        frame = Time.frameCount;
        clicks.Clear();
        commands.Clear();
        foreach (var e in EngineRuntime.Current.Platform.Input.PointerEvents)
        {
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    downAt[e.PointerId] = e.Position;
                    heldAt[e.PointerId] = e.Position;
                    break;
                case PointerEventKind.Move when heldAt.ContainsKey(e.PointerId):
                    heldAt[e.PointerId] = e.Position;
                    break;
                case PointerEventKind.Up when downAt.Remove(e.PointerId, out var from):
                    heldAt.Remove(e.PointerId);
                    clicks.Add((from, e.Position));
                    break;
            }
        }
    }

    internal void Add(GuiCommand command) => commands.Add(command);

    internal bool WasClicked(UiRect rect) => clicks.Any(c => rect.Contains(c.Down) && rect.Contains(c.Up));

    internal bool IsHeldIn(UiRect rect) =>
        heldAt.Any(h => rect.Contains(h.Value) && downAt.TryGetValue(h.Key, out var d) && rect.Contains(d));
}
