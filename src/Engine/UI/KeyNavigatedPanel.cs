using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.UI;

/// <summary>
/// Marks a panel that moves through its own rows by keys and shows its own selection: while its widgets are the
/// ones a finger could press, the focus navigator leaves the keys to it.
/// </summary>
public sealed class KeyNavigatedPanel : Component
{
}
