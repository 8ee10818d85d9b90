using System.Collections;
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.UI.Photo;

namespace Feastcast.UI;

/// <summary>
/// The two pictures the game takes: the dish render with a transparent background kept in <see cref="exportTex"/>,
/// and the post photo of the eating show archived as a JPG per play time.
/// </summary>
public sealed partial class UIManager
{
    public const int DISH_PICTURE_SIZE = 1024;
    public const int FOOD_UI_RT_SIZE = 1024;

    public Camera? uiCam, animationsCam, resultCam, gameplayUICam;
    /// <summary>The photo archived when a capture fails (a drawn backdrop when none is set).</summary>
    public Texture? defaultPhotoTex;
    /// <summary>The last dish render (transparent background).</summary>
    public Texture? exportTex;
    /// <summary>The live render of the boba tea.</summary>
    public RenderTexture? foodUiRt;
    /// <summary>Height of the boba tea's live render view in world units.</summary>
    public float foodUiCamSize = 2.5f;

    private Texture? _thumbnailTexture;
    private Camera? _renderCamera;
    private Vector3 _cameraOffset = new(0f, 0f, -10f);

    /// <summary>The last archived photo.</summary>
    public Texture? ThumbnailTexture => _thumbnailTexture;
    public Camera? RenderCamera => _renderCamera;

    private Texture DefaultPhoto => defaultPhotoTex ??= PhotoDefaults.Create();

    partial void OnCreateCameras()
    {
        PhotoCameras.Build(this);
        if (resultCam != null) resultCam.Enabled = false;
    }

    // ---------- dish render ----------

    /// <summary>Renders the result camera into a transparent 1024 × 1024 picture kept as <see cref="exportTex"/>.</summary>
    public void Capture() => TakeTransparentScreenshot(resultCam, DISH_PICTURE_SIZE, DISH_PICTURE_SIZE);

    /// <summary>Renders <paramref name="cam"/> once into a new picture with a transparent background and keeps it as
    /// <see cref="exportTex"/>. The camera comes back as it was. False (logged, exportTex kept) when it cannot render.</summary>
    public bool TakeTransparentScreenshot(Camera? cam, int width, int height)
    {
        if (cam == null) { Log.Warning("No camera to take the dish picture with"); return false; }
        var previousTarget = cam.TargetTexture;
        bool previousClear = cam.ClearColorEnabled;
        var previousBackground = cam.BackgroundColor;
        RenderTexture? rt = null;
        try
        {
            rt = new RenderTexture(width, height);
            cam.TargetTexture = rt;
            cam.ClearColorEnabled = true;
            cam.BackgroundColor = new Color(0, 0, 0, 0);
            if (!cam.RenderNow()) { Log.Warning("The dish picture could not be rendered: no graphics device"); return false; }
            var px = rt.ReadPixels();
            if (px == null) return false;
            exportTex = ImageCodec.CreateTexture("exportTex", width, height, px, keepPixels: true);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error("The dish picture failed: " + ex.Message);
            return false;
        }
        finally
        {
            cam.TargetTexture = previousTarget;
            cam.ClearColorEnabled = previousClear;
            cam.BackgroundColor = previousBackground;
            rt?.Dispose();
        }
    }

    // ---------- post photo ----------

    /// <summary>Captures the eating show and archives it as this play time's post; the fallback photo when the
    /// capture fails. <paramref name="action"/> learns whether a file was written.</summary>
    public void SaveToArchives(Action<bool>? action = null) =>
        ScreenShoot(tex => SavedToArchives(tex, action), () => SavedToArchives(DefaultPhoto, action));

    private void ScreenShoot(Action<Texture> successCallBack, Action failCallBack)
    {
        var cam = animationsCam;
        RenderTexture? rt = null;
        bool moved = false;
        try
        {
            if (cam == null) throw new InvalidOperationException("there is no animations camera");
            var format = Extensions.GetRenderTextureFormat();
            Log.Info("Post photo render texture format: " + format);
            rt = new RenderTexture(PhotoArchive.Size, PhotoArchive.Size);
            MoveCamera(cam, 1f);
            moved = true;
            if (StartSequence(ScreenShootProcess(cam, rt, successCallBack, failCallBack)) != null) return;
            throw new InvalidOperationException("the photo sequence could not start");
        }
        catch (Exception ex)
        {
            Log.Warning("The post photo could not be taken: " + ex.Message);
            if (moved) MoveCamera(cam!, -1f);
            rt?.Dispose();
            failCallBack();
        }
    }

    private IEnumerator ScreenShootProcess(Camera cam, RenderTexture rt, Action<Texture> successCallBack, Action failCallBack)
    {
        bool wasEnabled = cam.Enabled;
        cam.TargetTexture = rt;
        cam.Enabled = true;
        yield return Wait.EndOfFrame;

        Texture? photo = null;
        try
        {
            var px = rt.ReadPixels() ?? throw new InvalidOperationException("nothing was drawn into the photo");
            PhotoPixels.DropAlpha(px);
            photo = ImageCodec.CreateTexture("post photo", rt.Width, rt.Height, px, keepPixels: true);
        }
        catch (Exception ex) { Log.Warning("The post photo could not be read: " + ex.Message); }
        finally
        {
            cam.TargetTexture = null;
            cam.Enabled = wasEnabled;
            rt.Dispose();
            MoveCamera(cam, -1f);
        }
        if (photo != null) successCallBack(photo);
        else failCallBack();
    }

    private static void MoveCamera(Camera cam, float dy)
    {
        var p = cam.Transform.LocalPosition;
        cam.Transform.LocalPosition = new Vector3(p.X, p.Y + dy, p.Z);
    }

    /// <summary>Archives <paramref name="tex"/> as the post of the current play time.</summary>
    private void SavedToArchives(Texture? tex, Action<bool>? act)
    {
        int id = DataBaseManager.Instance?.CurrentPlayTimes ?? 0;
        if (StartSequence(ArchiveSequence(id, tex, act)) == null) Report(act, false);
    }

    private IEnumerator ArchiveSequence(int id, Texture? tex, Action<bool>? act)
    {
        bool? written;
        // a failure escaping here would end the sequence without an answer: the caller would wait for ever
        try { written = WritePost(id, tex); }
        catch (Exception ex)
        {
            Log.Error($"The post photo {id} could not be archived in '{Engine.Platform.DataFolder.PathOf(PhotoArchive.FolderName)}': {ex.Message}");
            written = null;
        }
        if (written == null) { Report(act, false); yield break; }
        // the capture, its copies and the encoding left several pictures' worth of large arrays behind
        Engine.Assets.AssetMemory.CollectInBackground();
        yield return Wait.EndOfFrame;
        Report(act, written.Value);
    }

    /// <summary>Writes the post's file; null when there was nothing to write (no picture, or it cannot be encoded).</summary>
    private bool? WritePost(int id, Texture? tex)
    {
        if (tex == null) return null;
        // every post is the archive's square size, whatever the fallback picture's size is
        var copy = Resize(tex, PhotoArchive.Size, PhotoArchive.Size);
        if (copy == null) return null;
        _thumbnailTexture = copy;
        var bytes = PhotoArchive.EncodeJpg(copy);
        if (bytes == null || bytes.Length == 0) return null;
        return PhotoArchive.Write(GetThumbnailPath(id), bytes);
    }

    private static void Report(Action<bool>? act, bool success)
    {
        if (act == null) return;
        try { act(success); }
        catch (Exception ex) { Log.Warning("A photo callback failed: " + ex.Message); }
    }

    /// <summary>A copy of the picture at <paramref name="targetX"/> × <paramref name="targetY"/>; null when it has no pixels.</summary>
    public Texture? Resize(Texture texture, int targetX, int targetY) => PhotoPixels.Resize(texture, targetX, targetY);

    // ---------- archive ----------

    /// <summary>The full path of post <paramref name="id"/> ("Thumbnails/screenshot_" + id + ".jpg"); creates the folder.</summary>
    public string GetThumbnailPath(int id)
    {
        var path = PhotoArchive.PathOf(id);
        Log.Info(path);
        return path;
    }

    /// <summary>A photo file as a centred sprite; null (logged) when it is missing or broken.</summary>
    public Sprite? LoadSpriteByPath(string path) => PhotoArchive.LoadSprite(path);

    // ---------- live render ----------

    /// <summary>A camera named "RenderCamera" filming <paramref name="foodObj"/> into <see cref="foodUiRt"/>; a second call replaces the first.</summary>
    public void SetFoodUiRt(SceneObject? foodObj)
    {
        if (!foodObj.IsAlive()) { Log.Warning("No food to render for the live picture"); return; }
        if (_renderCamera.IsAlive()) SceneObject.Destroy(_renderCamera!.SceneObject);
        foodUiRt?.Dispose();
        foodUiRt = new RenderTexture(FOOD_UI_RT_SIZE, FOOD_UI_RT_SIZE);
        var obj = new SceneObject("RenderCamera");
        // a 2D camera always looks down the z axis, so placing it in front of the object is looking at it
        obj.Transform.Position = foodObj!.Transform.Position + _cameraOffset;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = foodUiCamSize;
        cam.BackgroundColor = new Color(0, 0, 0, 0);
        cam.TargetTexture = foodUiRt;
        _renderCamera = cam;
    }
}
