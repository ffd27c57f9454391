namespace Trickora.Host.Services.Sharing;

/// <summary>A picture of the whole screen: the PNG file's bytes, and its pixels as 8-bit RGB, top row first.</summary>
public sealed record ScreenPicture(int Width, int Height, byte[] Png, byte[] Rgb);
