namespace Trickora.Host.Tests.Animation;

/// <summary>A headless game running one scene built in code, its animation events and cut scenes allowed to call this assembly.</summary>
internal static class AnimationTestGame
{
    /// <param name="allowTestBehaviours">Let events and cut scenes call the behaviours of this test assembly.</param>
    public static TestHost Start(Func<GameHost, IReadOnlyList<SceneObject>> scene, bool allowTestBehaviours = true) =>
        TestHost.Start(scene, new TestHostOptions
        {
            RandomSeed = null,
            CallableAssemblies = allowTestBehaviours ? [typeof(AnimationTestGame).Assembly] : [],
        });
}
