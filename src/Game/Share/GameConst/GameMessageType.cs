/*
 * Holds message names as text, each spelled like its constant, except POOL_AUDIO, whose text
 * "Audio" is also the value of POOL.POOL_AUDIO.
 */
namespace HexSquad.Share.GameConst;

public static class GameMessageType
{
    public const string OnSceneLoaded = "OnSceneLoaded";
    public const string OnSetNotchSetting = "OnSetNotchSetting";
    public const string OnUpdateInventory = "OnUpdateInventory";
    public const string OnReLogin = "OnReLogin";
    public const string OnReLoginSuccessful = "OnReLoginSuccessful";
    public const string OnPlayerMeChanged = "OnPlayerMeChanged";
    public const string POOL_AUDIO = "Audio";
}
