using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Trickora.Bench.Headless;

/// <summary>
/// The baseline for the headless rows: a plain Aether world holding copies of the bodies,
/// fixtures and joints (the game's two kinds: distance springs and hinges) a game world holds at
/// one moment, stepped with nothing around it.
/// </summary>
internal sealed class BareAetherWorld
{
    private readonly World _world;
    private readonly Dictionary<Body, Body> _copies = new();
    private readonly List<Body> _inOrder = new();

    public BareAetherWorld(World source)
    {
        _world = new World(source.Gravity);
        foreach (var body in source.BodyList)
        {
            _copies[body] = Copy(body);
            _inOrder.Add(_copies[body]);
        }
        foreach (var joint in source.JointList)
        {
            if (Copy(joint) is { } copy)
                _world.Add(copy);
            else
                SkippedJoints++;
        }
    }

    public int BodyCount => _world.BodyList.Count;

    public int JointCount => _world.JointList.Count;

    /// <summary>Moving bodies the engine still steps (not asleep, not static).</summary>
    public int AwakeBodies => Awake(_world);

    public static int Awake(World world) => world.BodyList.Count(b => b.Awake && b.Enabled && b.BodyType != BodyType.Static);

    /// <summary>What a copy of the world holds: the bodies, which of them are switched on (as a hash in body order), their shapes and the joints.</summary>
    public readonly record struct MakeUp(int Bodies, int SwitchedOn, int Fixtures, int Joints);

    public static MakeUp MakeUpOf(World world)
    {
        var switchedOn = new HashCode();
        var fixtures = 0;
        foreach (var body in world.BodyList)
        {
            switchedOn.Add(body.Enabled);
            fixtures += body.FixtureList.Count;
        }
        return new MakeUp(world.BodyList.Count, switchedOn.ToHashCode(), fixtures, world.JointList.Count);
    }

    /// <summary>Joints of kinds the game does not make, left out of the copy.</summary>
    public int SkippedJoints { get; }

    public void Step(float seconds) => _world.Step(seconds);

    /// <summary>
    /// Gives the copies the velocities the game's bodies had just before one of its steps (three
    /// figures a body, in the source's body order: x, y, turning), setting only those that differ,
    /// as a plain program steering the same bodies would.
    /// </summary>
    public void Drive(ReadOnlySpan<float> velocities)
    {
        for (var i = 0; i < _inOrder.Count; i++)
        {
            var body = _inOrder[i];
            var linear = new nkast.Aether.Physics2D.Common.Vector2(velocities[i * 3], velocities[i * 3 + 1]);
            if (body.LinearVelocity != linear)
                body.LinearVelocity = linear;
            if (body.AngularVelocity != velocities[i * 3 + 2])
                body.AngularVelocity = velocities[i * 3 + 2];
        }
    }

    /// <summary>The velocities of a world's bodies as <see cref="Drive"/> takes them.</summary>
    public static float[] VelocitiesOf(World world)
    {
        var velocities = new float[world.BodyList.Count * 3];
        for (var i = 0; i < world.BodyList.Count; i++)
        {
            var body = world.BodyList[i];
            velocities[i * 3] = body.LinearVelocity.X;
            velocities[i * 3 + 1] = body.LinearVelocity.Y;
            velocities[i * 3 + 2] = body.AngularVelocity;
        }
        return velocities;
    }

    private Joint? Copy(Joint joint) => joint switch
    {
        DistanceJoint spring => new DistanceJoint(_copies[spring.BodyA], _copies[spring.BodyB], spring.LocalAnchorA, spring.LocalAnchorB, false)
        {
            Length = spring.Length,
            Frequency = spring.Frequency,
            DampingRatio = spring.DampingRatio,
            CollideConnected = spring.CollideConnected,
        },
        RevoluteJoint hinge => new RevoluteJoint(_copies[hinge.BodyA], _copies[hinge.BodyB], hinge.LocalAnchorA, hinge.LocalAnchorB, false)
        {
            ReferenceAngle = hinge.ReferenceAngle,
            LimitEnabled = hinge.LimitEnabled,
            LowerLimit = hinge.LowerLimit,
            UpperLimit = hinge.UpperLimit,
            MotorEnabled = hinge.MotorEnabled,
            MotorSpeed = hinge.MotorSpeed,
            MaxMotorTorque = hinge.MaxMotorTorque,
            CollideConnected = hinge.CollideConnected,
        },
        _ => null,
    };

    private Body Copy(Body body)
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
        copy.SleepingAllowed = body.SleepingAllowed;
        copy.Awake = body.Awake;
        return copy;
    }
}
