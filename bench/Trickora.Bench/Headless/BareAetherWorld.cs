using nkast.Aether.Physics2D.Dynamics;

namespace Trickora.Bench.Headless;

/// <summary>
/// The baseline for the headless rows: a plain Aether world holding copies of the bodies and
/// fixtures a game world holds at one moment (joints left out), stepped with nothing around it.
/// </summary>
internal sealed class BareAetherWorld
{
    private readonly World _world;

    public BareAetherWorld(World source)
    {
        _world = new World(source.Gravity);
        foreach (var body in source.BodyList)
            Copy(body);
    }

    public int BodyCount => _world.BodyList.Count;

    public void Step(float seconds) => _world.Step(seconds);

    private void Copy(Body body)
    {
        var copy = _world.CreateBody(body.Position, body.Rotation, body.BodyType);
        copy.LinearVelocity = body.LinearVelocity;
        copy.AngularVelocity = body.AngularVelocity;
        copy.FixedRotation = body.FixedRotation;
        copy.IsBullet = body.IsBullet;
        copy.LinearDamping = body.LinearDamping;
        copy.AngularDamping = body.AngularDamping;
        copy.Enabled = body.Enabled;
        copy.IgnoreGravity = body.IgnoreGravity;
        foreach (var fixture in body.FixtureList)
        {
            var added = copy.CreateFixture(fixture.Shape.Clone());
            added.Friction = fixture.Friction;
            added.Restitution = fixture.Restitution;
            added.IsSensor = fixture.IsSensor;
            added.CollisionCategories = fixture.CollisionCategories;
            added.CollidesWith = fixture.CollidesWith;
            added.CollisionGroup = fixture.CollisionGroup;
        }
        if (body.BodyType == BodyType.Dynamic && copy.Mass <= 0)
            copy.Mass = body.Mass;
    }
}
