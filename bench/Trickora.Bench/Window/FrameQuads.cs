using System.Numerics;

namespace Trickora.Bench.Window;

/// <summary>
/// One game frame as plain raylib would draw it: its pictures as RGBA bytes, its quads and its
/// lines of text, in window pixels. Kept free of the game's own types, so that a baseline process
/// can read it from a file and draw it without loading any of the game's code.
/// </summary>
internal sealed class FrameQuads
{
    private const int Magic = 0x51465254; // "TRFQ"

    public sealed record Picture(int Width, int Height, byte[] Rgba, bool Smooth);

    /// <summary>A quad's corners as the game gives them (bottom-left, bottom-right, top-right, top-left); picture −1 is plain colour.</summary>
    public readonly record struct Quad(int Picture, Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, float U0, float V0, float U1, float V1, uint Rgba);

    public readonly record struct TextLine(string Text, float X, float Y, float Size, uint Rgba);

    public List<Picture> Pictures { get; } = new();

    public List<Quad> Quads { get; } = new();

    public List<TextLine> Texts { get; } = new();

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Magic);
        writer.Write(Pictures.Count);
        foreach (var picture in Pictures)
        {
            writer.Write(picture.Width);
            writer.Write(picture.Height);
            writer.Write(picture.Smooth);
            writer.Write(picture.Rgba);
        }
        writer.Write(Quads.Count);
        foreach (var quad in Quads)
        {
            writer.Write(quad.Picture);
            foreach (var corner in (ReadOnlySpan<Vector2>)[quad.P0, quad.P1, quad.P2, quad.P3])
            {
                writer.Write(corner.X);
                writer.Write(corner.Y);
            }
            writer.Write(quad.U0);
            writer.Write(quad.V0);
            writer.Write(quad.U1);
            writer.Write(quad.V1);
            writer.Write(quad.Rgba);
        }
        writer.Write(Texts.Count);
        foreach (var text in Texts)
        {
            writer.Write(text.Text);
            writer.Write(text.X);
            writer.Write(text.Y);
            writer.Write(text.Size);
            writer.Write(text.Rgba);
        }
    }

    /// <summary>A frame written by <see cref="Write"/> (the benchmark's own scratch file).</summary>
    public static FrameQuads Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.ReadInt32() != Magic)
            throw new InvalidDataException(path + " is not a frame written by the benchmark");
        var frame = new FrameQuads();
        for (var i = reader.ReadInt32(); i > 0; i--)
        {
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var smooth = reader.ReadBoolean();
            frame.Pictures.Add(new Picture(width, height, reader.ReadBytes(checked(width * height * 4)), smooth));
        }
        for (var i = reader.ReadInt32(); i > 0; i--)
        {
            var picture = reader.ReadInt32();
            Vector2 Corner() => new(reader.ReadSingle(), reader.ReadSingle());
            var (p0, p1, p2, p3) = (Corner(), Corner(), Corner(), Corner());
            frame.Quads.Add(new Quad(picture, p0, p1, p2, p3, reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadUInt32()));
        }
        for (var i = reader.ReadInt32(); i > 0; i--)
            frame.Texts.Add(new TextLine(reader.ReadString(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadUInt32()));
        return frame;
    }
}
