/*
 * Holds the numbers and strings that separate parts of the game must agree on, as compile-time
 * constants with no state and no call order. Each storage key here is a base text with
 * PROJECT_NAME appended, so changing that suffix renames them all and values saved under the old
 * names are no longer found. Keys that take a further ending get it after the suffix.
 */
namespace Feastcast.Core;

/// <summary>Game-wide constants: thresholds, object tags and every storage key.</summary>
public static class CONFIG
{
    /// <summary>Suffix of every stored key except the per-option bought flags and the home screen's run marker.</summary>
    public const string PROJECT_NAME = "FEASTCAST";

    public const int NUMBER_GAME_PLAY_SHOW_RATE_POP_UP = 3;
    public const int NUMBER_GAME_PLAY_UNLOCK_BTN_ROOM = 2;
    public const int NUMBER_GAME_PLAY_UNLOCK_BTN_DINING = 3;

    public const string MainFoodTag = "MainFood";
    /// <summary>
    /// The double n is part of the tag's text, so a tag spelled "DiningFood" would not match.
    /// </summary>
    public const string DinningFoodTag = "DinningFood";
    public const string MouthTag = "Mouth";

    /// <summary>
    /// The suffix joins without a separator, giving "PLAYER_MONEYFEASTCAST".
    /// </summary>
    public const string KEY_MONEY = "PLAYER_MONEY" + PROJECT_NAME;
    public const string KEY_SOUND = "SOUND" + PROJECT_NAME;
    public const string KEY_MUSIC = "MUSIC" + PROJECT_NAME;
    public const string KEY_VIBRATE = "VIBRATE" + PROJECT_NAME;
    public const string KEY_HAS_SHOW_RATE_POPUP = "KEY_HAS_SHOW_RATE_POPUP" + PROJECT_NAME;
    public const string KEY_SHOW_TUT_DINING = "KEY_SHOW_TUT_DINING" + PROJECT_NAME;
    public const string KEY_SHOW_TUT_ROOM = "KEY_SHOW_TUT_ROOM" + PROJECT_NAME;
    /// <summary>
    /// The stored text says AVATAR, not the constant's name; aligning the two would orphan the
    /// saved value.
    /// </summary>
    public const string KEY_ID_CHARCTER = "KEY_ID_AVATAR" + PROJECT_NAME;
    public const string KEY_ID_CLOTHES = "KEY_ID_CLOTHES" + PROJECT_NAME;
    public const string KEY_ID_WALLPAPER = "KEY_ID_WALLPAPER" + PROJECT_NAME;
    public const string KEY_ID_TABLE = "KEY_ID_TABLE" + PROJECT_NAME;
    /// <summary>Followed by the dress-up type's name (Character, Clothes, Wallpaper, Table).</summary>
    public const string KEY_OWNED_DRESS_UP = "KEY_OWNED_DRESS_UP" + PROJECT_NAME;
    /// <summary>
    /// Stored under LEVEL although the constant says DAY, so look for
    /// "KEY_LEVEL_OF_PLAYERFEASTCAST" in saved data.
    /// </summary>
    public const string KEY_DAY_OF_PLAYER = "KEY_LEVEL_OF_PLAYER" + PROJECT_NAME;
    /// <summary>
    /// The stored text has GAMEPLAY where the constant has PLAY_TIMES, as does the next key.
    /// </summary>
    public const string KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY = "KEY_NUMBER_GAMEPLAY_COMPLETED_IN_DAY" + PROJECT_NAME;
    public const string KEY_NUMBER_CURRENT_PLAY_TIMES = "KEY_NUMBER_CURRENT_GAMEPLAY" + PROJECT_NAME;
    public const string KEY_NUMBER_POSTS = "KEY_NUMBER_POSTS" + PROJECT_NAME;
    public const string KEY_NUMBER_FOLLOWERS = "KEY_NUMBER_FOLLOWERS" + PROJECT_NAME;
    public const string KEY_NUMBER_VIEWERS = "KEY_NUMBER_VIEWERS" + PROJECT_NAME;
    public const string KEY_DONATED_MONEY = "KEY_DONATED_MONEY" + PROJECT_NAME;
    /// <summary>Followed by "_" + post number + "_HEART" or "_VIEWER".</summary>
    public const string KEY_GAMEPLAY_NUMBER = "KEY_NUMBER_GAMEPLAY" + PROJECT_NAME;
    public const string KEY_ITEMS_FURNITURE_ROOM = "ITEMS_FURNITURE_ROOM" + PROJECT_NAME;
    /// <summary>Followed by "_" + furniture slot id.</summary>
    public const string KEY_CHOOSED_FURNITURE_ITEM_ID = "CHOOSED_FURNITURE_ITEM_ID" + PROJECT_NAME;
    public const string KEY_CLICK_ROOM_ITEM_GUIDE = "CLICK_ROOM_ITEM_GUIDE" + PROJECT_NAME;
}
