/*
 * Shared helpers that start a game from a scene builder, step it by whole frames and make simple
 * objects with colliders. A test's builder returns the root objects, Start hands back the running
 * game, which the caller disposes, and Run advances it.
 */
namespace Trickora.Host.Tests.Physics;

/// <summary>Runs one scene built in code, headless, at a fixed 1/50 s frame (one physics step per frame).</summary>
internal static class PhysicsTestGame
{
    /// <summary>
    /// Frame counts in the tests turn into time through this: 50 frames are one second.
    /// </summary>
    public const double Frame = 0.02;

    public static GameHost Start(Func<GameHost, IReadOnlyList<SceneObject>> build, ProjectSettings? settings = null) =>
        TestHost.Start(build, new TestHostOptions { Settings = settings ?? new ProjectSettings(), RandomSeed = null }).Game;

    public static void Run(this GameHost game, int frames)
    {
        for (var i = 0; i < frames; i++)
            game.Step(Frame);
    }

    public static Vector2 Position2D(this SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    /// <summary>
    /// The box has no body until WithBody is called, so on its own it acts as static ground or a
    /// static trigger.
    /// </summary>
    public static SceneObject Box(GameHost game, string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var obj = new SceneObject(game, name);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public static SceneObject Ball(GameHost game, string name, Vector2 position, float radius)
    {
        var obj = new SceneObject(game, name);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return obj;
    }

    public static Rigidbody2D WithBody(this SceneObject obj, BodyType2D type = BodyType2D.Dynamic)
    {
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        return body;
    }
}
