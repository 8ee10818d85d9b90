using Feastcast.Engine.Hosting;
using Feastcast.Engine.Input;

namespace Feastcast.UI;

/// <summary>The screen-flow parts of the creation and start steps.</summary>
public sealed partial class UIManager
{
    partial void OnCreateScreenFlow()
    {
        Pointer.MultiTouchEnabled = false;
        FrameRate.VSync = false;
        FrameRate.TargetFrameRate = 60;
        MultiScreenUI();
        HideNotification();
        HideTable();
        ShowBackground();
        OnCreateCameras();
    }

    /// <summary>Camera set-up of the photo concerns (the result camera starts switched off).</summary>
    partial void OnCreateCameras();

    partial void OnStartScreenFlow()
    {
        SpawnHomeScreen();
        OnStartCharacter();
        AddHomeLoadingReactions();
    }

    /// <summary>The streamer's part of the start step (spawning the home rig).</summary>
    partial void OnStartCharacter();
}
