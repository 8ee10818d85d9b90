using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>"Loading" with running dots, one more every 0.2 s of game time.</summary>
public sealed class LoadingText : Component
{
    public const float STEP_TIME = 0.2f;
    private static readonly string[] Frames = { "Loading", "Loading.", "Loading..", "Loading..." };
    private static readonly WaitSeconds StepWait = Wait.Seconds(STEP_TIME);

    public Text? loadingTxt;

    protected override void OnEnable()
    {
        if (loadingTxt.IsAlive()) StartSequence(Cycle(loadingTxt!));
    }

    protected override void OnDisable() => StopAllSequences();

    // the plain word is shown at once and again on the first step, then the dots run
    private static IEnumerator Cycle(Text text)
    {
        text.Value = Frames[0];
        int i = 0;
        while (true)
        {
            yield return StepWait;
            text.Value = Frames[i];
            i = (i + 1) % Frames.Length;
        }
    }
}
