using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>
/// A rope built when the level starts: <see cref="links"/> copies of the link template, each a child
/// of the rope's object, the first pinned to the hook, each further one to the link before it, and
/// the weight to the last. The template's joint anchors decide how far apart the links settle.
/// Keeping every link under the rope's object is what lets one cut take the whole rope.
/// </summary>
public class Rope : Behaviour
{
    public Rigidbody2D hook;

    public SceneObject linkprefab;

    public Weight weight;

    public int links = 7;

    protected override void OnStart() => GenerateRope();

    public void GenerateRope()
    {
        if (links < 1)
            return;
        var previous = hook;
        for (var i = 0; i < links; i++)
        {
            var link = Scenes.Copy(linkprefab, parent: Object);
            var body = link.GetComponent<Rigidbody2D>()!;
            link.GetComponent<HingeJoint2D>()!.ConnectedBody = previous;
            if (i < links - 1)
                previous = body;
            else
                weight.ConnectRopeEnd(body);
        }
    }
}
