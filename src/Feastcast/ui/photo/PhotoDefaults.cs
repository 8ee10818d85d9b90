/*
 * Fills an RGBA byte buffer row by row on the CPU and hands it to ImageCodec as a texture. Its
 * pixels are kept, so PhotoPixels.Read can return them without asking the GPU.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.UI.Photo;

/// <summary>The photo posted when a capture fails: a soft pastel studio backdrop with the table edge, drawn in code.</summary>
public static class PhotoDefaults
{
    private static readonly Color Top = Color.FromHex("#FFE9D6");
    private static readonly Color Bottom = Color.FromHex("#FFD3E2");
    private static readonly Color Table = Color.FromHex("#E8A87C");
    private static readonly Color TableEdge = Color.FromHex("#7A4A3A");
    private const float TableTop = 0.72f;
    private const float EdgeHeight = 0.012f;

    public static Texture Create(int size = PhotoArchive.Size)
    {
        var px = new byte[size * size * 4];
        // At size 1024 this gives tableRow 737 and edgeRows 12: rows 0–736 are gradient, 737–748
        // edge, the rest table. Max keeps the edge at least one row high in tiny pictures.
        int tableRow = (int)(size * TableTop), edgeRows = Math.Max(1, (int)(size * EdgeHeight));
        for (int y = 0; y < size; y++)
        {
            Color c = y < tableRow ? Color.Lerp(Top, Bottom, (float)y / tableRow) : y < tableRow + edgeRows ? TableEdge : Table;
            byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B);
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
            }
        }
        return ImageCodec.CreateTexture("defaultPhotoTex", size, size, px, keepPixels: true);
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
