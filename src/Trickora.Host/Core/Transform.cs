using System.Numerics;

namespace Trickora.Host.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. Rotation is kept as
/// angles in degrees about x, y and z, applied z first, then x, then y, so that a half turn about
/// y mirrors an object left to right. World values are derived from the parent chain and cached
/// until something above or at this transform changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    // Scale times rotation changes far less often than the position: an object carried along
    // (a body written back each step) keeps its turn and size, so only the translation is new.
    private Matrix4x4 _scaleRotation = Matrix4x4.Identity;
    private bool _scaleRotationDirty = true;
    // The inverse of the world matrix, worked out the first time a child is placed under it.
    private Matrix4x4 _worldInverse;
    private bool _worldInvertible;
    private bool _worldInverseKnown;
    // Where the object stands in the world, worked out without the rest of the world matrix: a body
    // written back each step has its place read at the next step, and in a headless game nothing
    // else may ever ask for its turned and scaled matrix.
    private Vector3 _worldTranslation;
    private bool _worldTranslationKnown;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Counts every change that moved this transform in the world; listeners compare it.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bumped with <see cref="Version"/> when set: the UI watches the transforms of the objects it
    /// lays out this way, so that it learns of their moves without looking at each of them.
    /// </summary>
    internal ChangeCount? MoveWatch { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkMoved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            _scaleRotationDirty = true;
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _scaleRotationDirty = true;
            MarkMoved();
        }
    }

    public Matrix4x4 LocalMatrix => ScaleRotation * Matrix4x4.CreateTranslation(_localPosition);

    private Matrix4x4 ScaleRotation
    {
        get
        {
            if (_scaleRotationDirty)
            {
                _scaleRotation = Matrix4x4.CreateScale(_localScale) * RotationMatrix(_localEulerAngles);
                _scaleRotationDirty = false;
            }
            return _scaleRotation;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = Parent is { } parent ? LocalMatrix * parent.WorldMatrix : LocalMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => _worldDirty ? WorldTranslation : _world.Translation;
        set => LocalPosition = Parent is { } parent ? InverseTransformPoint(parent, value) : value;
    }

    /// <summary>
    /// The translation row of the world matrix, bit for bit. In scale · turn · translation the row
    /// is the local position plus zeros (the turn's own last row is 0, 0, 0, 1 while its sines and
    /// cosines are finite, whatever the scale), so it is the position with a zero's sign made
    /// positive; under a parent, that row times the parent's world matrix, as the product of the
    /// whole matrices works it out. Anything not finite takes the whole matrix.
    /// </summary>
    private Vector3 WorldTranslation
    {
        get
        {
            if (!_worldTranslationKnown)
            {
                _worldTranslation = float.IsFinite(_localEulerAngles.X) && float.IsFinite(_localEulerAngles.Y) && float.IsFinite(_localEulerAngles.Z)
                    ? TranslationUnder(Parent, _localPosition)
                    : WorldMatrix.Translation;
                _worldTranslationKnown = true;
            }
            return _worldTranslation;
        }
    }

    private static Vector3 TranslationUnder(Transform? parent, Vector3 local)
    {
        var row = new Vector3(local.X + 0f, local.Y + 0f, local.Z + 0f);
        if (parent is null)
            return row;
        var placed = Matrix4x4.Identity;
        placed.Translation = row;
        return (placed * parent.WorldMatrix).Translation;
    }

    /// <summary>The rotation about z in the world, in degrees (the sum of the chain for 2D use).</summary>
    public float WorldAngleZ
    {
        get
        {
            var angle = _localEulerAngles.Z;
            for (var p = Parent; p is not null; p = p.Parent)
                angle += p._localEulerAngles.Z;
            return angle;
        }
    }

    /// <summary>Angles of the world rotation, summed along the chain (exact for the game's 2D use).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var angles = _localEulerAngles;
            for (var p = Parent; p is not null; p = p.Parent)
                angles += p._localEulerAngles;
            return angles;
        }
        set
        {
            var parentAngles = Parent?.EulerAngles ?? Vector3.Zero;
            LocalEulerAngles = value - parentAngles;
        }
    }

    /// <summary>
    /// Puts the object where a body stands: at <paramref name="worldPosition"/> when
    /// <paramref name="move"/>, turned to <paramref name="worldAngleZ"/> degrees about z when
    /// <paramref name="turn"/>, as one move. The values come out as the two setters give them one
    /// after the other; marking the object and its children moved once instead of twice is what
    /// the physics write-back saves each step.
    /// </summary>
    internal void PlaceInPlane(bool move, Vector3 worldPosition, bool turn, float worldAngleZ)
    {
        if (!move && !turn)
            return;
        var parent = Parent;
        if (move)
            _localPosition = parent is not null ? InverseTransformPoint(parent, worldPosition) : worldPosition;
        if (turn)
        {
            var angles = EulerAngles;
            var parentAngles = parent?.EulerAngles ?? Vector3.Zero;
            _localEulerAngles = new Vector3(angles.X, angles.Y, worldAngleZ) - parentAngles;
            _scaleRotationDirty = true;
        }
        MarkMoved();
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
                scale *= p._localScale;
            return scale;
        }
    }

    /// <summary>True when the world transform mirrors left to right (an odd number of flips).</summary>
    public bool IsMirroredX
    {
        get
        {
            var m = WorldMatrix;
            return m.M11 * m.M22 - m.M12 * m.M21 < 0;
        }
    }

    public void Translate(Vector3 delta) => Position += delta;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => InverseTransformPoint(this, world);

    private static Vector3 InverseTransformPoint(Transform t, Vector3 world)
    {
        var matrix = t.WorldMatrix;
        if (!t._worldInverseKnown)
        {
            t._worldInvertible = Matrix4x4.Invert(matrix, out t._worldInverse);
            t._worldInverseKnown = true;
        }
        return t._worldInvertible ? Vector3.Transform(world, t._worldInverse) : world - matrix.Translation;
    }

    private static Matrix4x4 RotationMatrix(Vector3 degrees)
    {
        if (degrees == Vector3.Zero)
            return Matrix4x4.Identity;
        const float toRadians = MathF.PI / 180f;
        var aboutZ = Matrix4x4.CreateRotationZ(degrees.Z * toRadians);
        // A turn in the plane alone (a rolling ball, a swinging plank) is the turn about z: the
        // two rotations by zero are the identity but for the signs of zeros, which cannot change a
        // sum holding a sine and a cosine that are finite and not zero.
        if (degrees.X == 0 && degrees.Y == 0 && IsPlainTurn(aboutZ))
            return aboutZ;
        return aboutZ
            * Matrix4x4.CreateRotationX(degrees.X * toRadians)
            * Matrix4x4.CreateRotationY(degrees.Y * toRadians);
    }

    private static bool IsPlainTurn(in Matrix4x4 aboutZ) =>
        aboutZ.M11 != 0 && aboutZ.M12 != 0 && float.IsFinite(aboutZ.M11) && float.IsFinite(aboutZ.M12);

    internal void MarkMoved()
    {
        _worldDirty = true;
        _worldInverseKnown = false;
        _worldTranslationKnown = false;
        Version++;
        MoveWatch?.Bump();
        Object.Game.NoteTransformMoved();
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.MarkMoved();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localEulerAngles = other._localEulerAngles;
        _localScale = other._localScale;
        _scaleRotationDirty = true;
        MarkMoved();
    }
}
