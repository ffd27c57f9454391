using Trickora.Bench.Headless;
using Trickora.Host.Core;
using Trickora.Host.Rendering;
using Trickora.Host.Timing;

namespace Trickora.Bench.Window;

/// <summary>
/// Turns a game frame's draw list into <see cref="FrameQuads"/>: in the frame-time child from the
/// frame it has just drawn, and in a child of its own for the memory baseline, which steps the
/// scene headless at the window's size and writes the frame to a file.
/// </summary>
internal static class FrameCapture
{
    // As many frames as the frame-time child shows before it takes its quads.
    private const int SettleFrames = 30;

    public static FrameQuads From(DrawList list)
    {
        var frame = new FrameQuads();
        var pictures = new Dictionary<int, int>();
        foreach (var command in list.AsSpan())
        {
            if (command.Kind == DrawKind.Quad)
                frame.Quads.Add(new FrameQuads.Quad(PictureOf(command.Frame), command.P0, command.P1, command.P2, command.P3,
                    command.U0, command.V0, command.U1, command.V1, Rgba(command.Color)));
            else if (command.Kind == DrawKind.Text && !string.IsNullOrEmpty(command.Text))
                frame.Texts.Add(new FrameQuads.TextLine(command.Text, command.Clip.X, command.Clip.Y, command.FontSize, Rgba(command.Color)));
        }
        return frame;

        int PictureOf(SpriteFrame? picture)
        {
            if (picture is null)
                return -1;
            if (!pictures.TryGetValue(picture.Id, out var index))
            {
                index = frame.Pictures.Count;
                frame.Pictures.Add(new FrameQuads.Picture(picture.Width, picture.Height, picture.ToRgba32(), picture.Width > 64));
                pictures[picture.Id] = index;
            }
            return index;
        }
    }

    /// <summary>The scene's frame after it has settled, at the benchmark window's size, written to <paramref name="path"/>.</summary>
    public static int Export(string scene, string path)
    {
        using var game = HeadlessBench.NewGame();
        game.Render.Screen.SetSize(WindowFrameBench.Width, WindowFrameBench.Height);
        if (!game.Scenes.LoadNow(scene))
            return 1;
        for (var i = 0; i < SettleFrames; i++)
            game.Step(FixedFrame.Seconds);
        From(game.Render.DrawList).Write(path);
        return 0;
    }

    private static uint Rgba(Color color) =>
        (uint)(Byte(color.R) << 24 | Byte(color.G) << 16 | Byte(color.B) << 8 | Byte(color.A));

    private static int Byte(float channel) => (int)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
