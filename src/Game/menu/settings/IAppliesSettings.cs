namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>A component that takes a setting of its own from the store (look, camera, captions) whenever one changes.</summary>
public interface IAppliesSettings
{
    void ApplySettings();
}
