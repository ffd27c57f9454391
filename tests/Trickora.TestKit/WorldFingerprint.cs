using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Trickora.Host;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.TestKit;

/// <summary>
/// The state of every object in a running game, in a byte form that is the same in every process
/// and on every run that plays the same frames: for each live object, in the game's own order,
/// its names up to the root, whether it is active, its local position, rotation and scale, and
/// its body's velocity and angular velocity. <see cref="Take"/> reuses one buffer, so a test can
/// take the state every frame and keep only the last.
/// </summary>
public sealed class WorldFingerprint
{
    private const byte NameEnd = 0;
    private const byte PathEnd = 1;
    private const byte NoBody = 0;
    private const byte Body = 1;

    private byte[] _bytes = new byte[4096];
    private int _length;

    /// <summary>The number of objects the last <see cref="Take"/> saw.</summary>
    public int Objects { get; private set; }

    /// <summary>The fingerprint of the game as it stands now.</summary>
    public static string Of(GameHost game)
    {
        var fingerprint = new WorldFingerprint();
        fingerprint.Take(game);
        return fingerprint.Hash;
    }

    /// <summary>Replaces what was taken before with the game's state now.</summary>
    public void Take(GameHost game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _length = 0;
        Objects = 0;
        var objects = game.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsAttached || obj.IsDestroyed)
                continue;
            Objects++;
            WriteObject(obj);
        }
    }

    /// <summary>SHA-256 of the bytes taken, the first 16 bytes as lower-case hex.</summary>
    public string Hash => Convert.ToHexStringLower(SHA256.HashData(_bytes.AsSpan(0, _length)).AsSpan(0, 16));

    private void WriteObject(SceneObject obj)
    {
        // The object's own name first, then each parent's: the path read from the leaf up.
        for (var at = obj; at is not null; at = at.Parent)
            WriteName(at.Name);
        WriteByte(PathEnd);
        WriteByte(obj.ActiveSelf ? (byte)1 : (byte)0);
        var transform = obj.Transform;
        WriteVector(transform.LocalPosition);
        WriteVector(transform.LocalEulerAngles);
        WriteVector(transform.LocalScale);
        if (obj.GetComponent<Rigidbody2D>() is { } body)
        {
            WriteByte(Body);
            WriteFloat(body.Velocity.X);
            WriteFloat(body.Velocity.Y);
            WriteFloat(body.AngularVelocity);
        }
        else
        {
            WriteByte(NoBody);
        }
    }

    private void WriteName(string name)
    {
        Reserve(Encoding.UTF8.GetMaxByteCount(name.Length) + 1);
        _length += Encoding.UTF8.GetBytes(name, _bytes.AsSpan(_length));
        _bytes[_length++] = NameEnd;
    }

    private void WriteVector(Vector3 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
    }

    // The exact bits, little-endian whatever the machine: a value that differs in its last bit differs here.
    private void WriteFloat(float value)
    {
        Reserve(sizeof(float));
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length), value);
        _length += sizeof(float);
    }

    private void WriteByte(byte value)
    {
        Reserve(1);
        _bytes[_length++] = value;
    }

    private void Reserve(int count)
    {
        if (_length + count > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + count));
    }
}
