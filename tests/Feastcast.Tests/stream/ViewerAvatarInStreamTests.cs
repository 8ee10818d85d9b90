/*
 * Measures a row of four avatars against the step and spawn point the avatars report themselves,
 * so the expected positions follow the prefab's own layout. Three avatars are placed at rest, a
 * fourth is shown as a newcomer, and then the row moves while the first one hides. WidgetFixture
 * supplies the canvas and the clock.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Stream;

public sealed class ViewerAvatarInStreamTests : IDisposable
{
    private readonly WidgetFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_newcomer_fades_in_at_the_right_the_row_slides_one_step_and_the_oldest_fades_out()
    {
        var row = SceneObject.CreateUI("Row", _f.Canvas.Transform);
        row.RequireRect.SizeDelta = new System.Numerics.Vector2(ViewerAvatarInStreamPrefab.RowWidth, 130);
        var faces = new List<ViewerAvatarInStream>();
        for (int i = 0; i < 4; i++) faces.Add(ViewerAvatarInStreamPrefab.Build(row.Transform));
        var d = faces[0].moveDistance;
        var spawn = faces[0].spawnAvatarPos;
        for (int i = 0; i < 3; i++) faces[i].Show(Resources.Load<Sprite>("ViewerAvatar/" + (i + 1)), false, i);
        // Since the first slot sits at half a step, spawn.X equals 3.5 steps, and the three
        // resting avatars stand at 0.5, 1.5 and 2.5 steps.
        for (int i = 0; i < 3; i++) Assert.Equal(spawn.X - d * (3 - i), faces[i].avatarRect!.AnchoredPosition.X, 3);
        Assert.Equal(d / 2f, faces[0].avatarRect!.AnchoredPosition.X, 3);   // the first slot is half a step in

        var picture = Resources.Load<Sprite>("ViewerAvatar/9");
        faces[3].Show(picture, true, 3);
        Assert.Equal(spawn, faces[3].avatarRect!.AnchoredPosition);
        Assert.Equal(0f, faces[3].avatarCg!.Alpha);
        foreach (var face in faces) face.MoveLeft();
        bool gone = false;
        faces[0].Hide(() => gone = true);
        _f.Run(faces[0].timeAnimAvatarFade + 0.05f);

        Assert.True(gone);
        Assert.Equal(0f, faces[0].avatarCg!.Alpha, 3);
        Assert.Equal(1f, faces[3].avatarCg!.Alpha, 3);
        // One step on, avatar 1 has taken the slot at 0.5 steps and the newcomer has gone from 3.5
        // to 2.5.
        for (int i = 1; i < 4; i++) Assert.Equal(spawn.X - d * (4 - i), faces[i].avatarRect!.AnchoredPosition.X, 3);
        Assert.Same(picture, faces[3].GetAvatarSprite());
    }
}
