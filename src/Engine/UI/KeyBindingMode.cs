namespace DreadTrail.Engine.UI;

public enum KeyBindingMode
{
    /// <summary>Pressing the key clicks the button once.</summary>
    Click,

    /// <summary>The key holds the button down while it is held (sprint), as a finger would.</summary>
    Hold,
}
