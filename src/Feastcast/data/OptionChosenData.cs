namespace Feastcast.Data;

/// <summary>One chosen option: the controller's step number and the option's index in that step.</summary>
public sealed class OptionChosenData
{
    public int step;
    public int index;

    public OptionChosenData(int step, int index)
    {
        this.step = step;
        this.index = index;
    }
}
