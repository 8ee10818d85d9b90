using Feastcast.Engine.Storage;
using Feastcast.UI.Home;

namespace Feastcast.UI;

public sealed partial class UIManager
{
    /// <summary>The home screen's run marker never outlives a run, whatever screen the player quits from.</summary>
    protected override void OnApplicationQuit()
    {
        KeyValueStore.DeleteKey(HomeScreen.KEY_FIRST_TIME_IN_HOME_SCREEN);
        KeyValueStore.Save();
    }
}
