/*
 * Renders a masked list of 50 coloured rows on a small GPU host and reads pixels back, first at
 * rest and then after a drag and a jump. Rows paints each recycled cell from Palette by index
 * modulo 3, so a pixel's colour tells which row lies there. Px maps design points to host pixels,
 * using the width for both axes because the scale is the same.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Input;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using static Feastcast.Engine.Tests.Rendering.RenderScene;

namespace Feastcast.Engine.Tests.UI;

/// <summary>What only pixels show: a masked recycling list drawn after scrolling.</summary>
public class ScrollRenderTests
{
    private static readonly Color[] Palette = { Color.Red, Color.Green, Color.Blue };

    private sealed class Swatch : RecyclingListCell { }

    private sealed class Rows : IRecyclingListSource
    {
        /// <summary>
        /// Must carry an Image as well as the Swatch, since GetCellView colours that component on
        /// every bind.
        /// </summary>
        public Swatch Template = null!;
        public int GetNumberOfCells(RecyclingList list) => 50;
        public float GetCellViewSize(RecyclingList list, int dataIndex) => 200;
        public RecyclingListCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            var cell = list.GetCellView(Template);
            cell.GetComponent<Image>()!.Color = Palette[dataIndex % 3];
            return cell;
        }
    }

    /// <summary>Design point (1080-wide, origin top-left) to the host's pixel.</summary>
    private static (int, int) Px(GpuTestHost host, float x, float y) => ((int)(x * host.Width / 1080f), (int)(y * host.Width / 1080f));

    [Fact]
    public void Masked_list_shows_the_rows_scrolled_to_and_nothing_outside_its_viewport()
    {
        using var host = new GpuTestHost(270, 480);
        InputSystem.Install(host.Runtime);
        Camera(host, Color.Black);
        var canvas = SceneObject.CreateUI("canvas").AddComponent<Canvas>();
        var view = SceneObject.CreateUI("view", canvas.Transform);
        view.RequireRect.SizeDelta = new Vector2(800, 800);
        // White is not in the palette, so a missing row shows up as a wrong colour.
        view.AddComponent<Image>().Color = new Color(1, 1, 1, 1);
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("content", view.Transform).RequireRect;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var template = SceneObject.CreateUI("row", canvas.Transform);
        template.AddComponent<Image>();
        var swatch = template.AddComponent<Swatch>();
        template.SetActive(false);
        var list = view.AddComponent<RecyclingList>();
        list.DataSource = new Rows { Template = swatch };
        list.ReloadData();
        host.Step();

        // the viewport spans design x 140..940, y 560..1360
        var (x, top) = Px(host, 540, 660);
        // This point lies 40 design px above the viewport's top edge, at pixel (135, 130).
        var (_, above) = Px(host, 540, 520);
        Assert.True(Near(host.PixelAt(x, top), Color.Red), Describe(host.PixelAt(x, top)));
        Assert.True(Near(host.PixelAt(x, above), Color.Black), "rows leak above the mask: " + Describe(host.PixelAt(x, above)));

        host.DragDesign(new Vector2(540, 1200), new Vector2(540, 700), 10);
        host.Step(120); // let it coast to rest
        // Row 4 starts at 800 px, well short of the 9200 px scroll limit, so it reaches the top
        // edge and shows green. Row 3 then belongs just above the viewport, where the mask has to
        // hide it.
        list.ScrollTo(4);
        host.Step();
        Assert.True(Near(host.PixelAt(x, top), Palette[4 % 3]), Describe(host.PixelAt(x, top)));
        Assert.True(Near(host.PixelAt(x, above), Color.Black), Describe(host.PixelAt(x, above)));
    }
}
