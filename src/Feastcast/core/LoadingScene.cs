using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;

namespace Feastcast.Core;

/// <summary>Scene 0: waits two frame ends, then loads the main scene in the background until the engine switches to it.</summary>
public sealed class LoadingScene : Component
{
    /// <summary>The load in progress, once started.</summary>
    public Engine.Core.SceneLoad? CurrentLoad { get; private set; }

    protected override void Start() => StartSequence(LoadMainScene());

    private IEnumerator LoadMainScene()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        LoadScene(GameScenes.MainSceneIndex);
        while (CurrentLoad != null && !CurrentLoad.IsDone) yield return null;
    }

    public void LoadScene(int sceneIndex)
    {
        CurrentLoad = SceneObject.Runtime.Scenes.LoadSceneAsync(sceneIndex);
    }
}
