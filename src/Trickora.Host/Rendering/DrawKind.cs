namespace Trickora.Host.Rendering;

public enum DrawKind
{
    /// <summary>Fill the whole screen with <see cref="DrawCommand.Color"/> and drop any clip.</summary>
    ClearScreen,

    /// <summary>From here on, draw only inside <see cref="DrawCommand.Clip"/>, and fill it with the colour (a camera's background).</summary>
    BeginViewport,

    /// <summary>Drop the clip of the last viewport.</summary>
    EndViewport,

    /// <summary>A textured quad with corners <see cref="DrawCommand.P0"/> to <see cref="DrawCommand.P3"/>; a null frame is a plain colour.</summary>
    Quad,

    /// <summary>A line of text inside <see cref="DrawCommand.Clip"/>, aligned as asked.</summary>
    Text,
}
