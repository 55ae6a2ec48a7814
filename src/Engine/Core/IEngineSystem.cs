namespace DreadTrail.Engine.Core;

/// <summary>
/// An engine service that runs alongside the components (physics, navigation, animation, audio).
/// The runtime creates each on first use and calls these hooks in frame order, systems in the order of their slots.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Its place among the systems in every hook.</summary>
    SystemSlot Slot { get; }

    /// <summary>After every component's FixedUpdate of one physics step.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After every component's Update, before delayed calls and routines.</summary>
    void Update(float deltaTime) { }

    /// <summary>After LateUpdate, before objects are destroyed.</summary>
    void LateUpdate(float deltaTime) { }

    /// <summary>The active scene is about to be replaced; forget everything that belonged to it.</summary>
    void SceneUnloading(Scene scene) { }

    /// <summary>The game is closing: let go of native memory and devices.</summary>
    void Shutdown() { }
}
