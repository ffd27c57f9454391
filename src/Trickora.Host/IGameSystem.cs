namespace Trickora.Host;

/// <summary>
/// A subsystem of the host (physics, animation, drawing, sound) that takes part in the frame.
/// Every method has an empty default, so a system implements only the phases it needs.
/// </summary>
public interface IGameSystem
{
    /// <summary>Start of the frame, after devices were read: on-screen controls feed the input state.</summary>
    void ReadInput()
    {
    }

    /// <summary>One fixed step, after the every-physics-step hooks: move the world and report contacts.</summary>
    void PhysicsStep(float seconds)
    {
    }

    /// <summary>After the physics steps: pointer hooks over colliders.</summary>
    void DispatchPointer()
    {
    }

    /// <summary>After the every-frame hooks and routines: animators, timelines, fades.</summary>
    void Advance(float scaledSeconds, float unscaledSeconds)
    {
    }

    /// <summary>Draw the frame.</summary>
    void Draw()
    {
    }

    /// <summary>A new scene was attached.</summary>
    void SceneLoaded()
    {
    }
}
