using System.Globalization;
using Engine;
using HexSquad.Framework;
using HexSquad.Share.Configs;

namespace HexSquad.Manager;

/// <summary>
/// Prepares the process for the balance tables and loads them, once per process, when it first wakes. It wakes
/// before every other component of its scene (see <see cref="WakeOrder"/>), so anything that looks a table up
/// in its own wake step finds it loaded. The tables stay loaded across scene loads.
/// </summary>
public sealed class GameConfigManager : ManualSingletonMono<GameConfigManager>
{
    /// <summary>The wake order of the configuration manager: before the data manager and everything else.</summary>
    public const int ConfigWakeOrder = -1000;

    public const string CONF_PATH_SHARE = "Configs/Share/";
    public const string CONF_PATH_CLIENT_ONLY = "Configs/ClientOnly/";
    public const string CONF_PATH_SERVER_ONLY = "_AppGame/Editor/ConfigServerOnly/";

    public static ConfigHero ConfigHero = new();
    public static ConfigEnemy ConfigEnemy = new();
    public static ConfigQuest ConfigQuest = new();
    public static List<ConfigMap> ConfigMaps = new();
    public static ConfigGear ConfigGear = new();
    public static ConfigSpriteResource ConfigSpriteResource = new();
    public static ConfigChapter ConfigChapter = new();
    public static ConfigChapterWave ConfigChapterWave = new();

    /// <summary>True until the tables have been loaded once in this process.</summary>
    public static bool loadConfig = true;

    public static List<(IKRConfigDataTable Table, string Path)> listLoadConfigLocal = new();
    public static List<TextAsset> listLoadConfigTextAsset = new();
    public static List<string> listFieldInfos = new();

    // The thread's culture before the set-up replaced it, so the reset of statics can put it back.
    static CultureInfo? cultureBeforeSetUp;

    public int defaultTargetFrame = 60;
    public bool loadConfigImmediately;
    public string urlWebGame = string.Empty;
    public string APPLE_STORE_ID = string.Empty;
    public string linkFacebook = string.Empty;
    public string linkGroupFacebook = string.Empty;
    public string linkYouTube = string.Empty;
    public string linkReddit = string.Empty;
    public string linkTwitter = string.Empty;
    public string linkDiscord = string.Empty;
    public string linkSupport = string.Empty;
    public string linkInstagram = string.Empty;
    public string linkTelegram = string.Empty;
    public string linkTermOfService = string.Empty;
    public string linkPrivacyPolice = string.Empty;
    public string linkFeedback = string.Empty;
    public string linkTiktok = string.Empty;
    public string mailSupport = string.Empty;
    public Action? loadJsonObserver;

    public override int WakeOrder => ConfigWakeOrder;

    protected override void Awake()
    {
        base.Awake();
        Application.TargetFrameRate = defaultTargetFrame;
        GlobalData.DataPath = Application.PersistentDataPath;
        SetUpCulture(Application.SystemLanguage);
        if (loadConfig)
            LoadAllConfigLocal();
    }

    /// <summary>Loads every table, in a fixed order; at most once per process.</summary>
    public void LoadAllConfigLocal()
    {
        loadConfig = false;
        ConfigHero.LoadFromAssetPath(CONF_PATH_SHARE + "ConfigHero", true);
        ConfigEnemy.LoadFromAssetPath(CONF_PATH_SHARE + "ConfigEnemy", true);
        ConfigQuest.LoadFromAssetPath(CONF_PATH_SHARE + "ConfigQuest", true);
        foreach (var asset in Resources.LoadAll<TextAsset>(CONF_PATH_SHARE + "ConfigMaps/"))
        {
            // A map that fails to load still takes its place in the list.
            var map = new ConfigMap();
            map.LoadFromAssetPath(CONF_PATH_SHARE + "ConfigMaps/" + asset.Name, true);
            ConfigMaps.Add(map);
        }
        ConfigGear.LoadFromAssetPath(CONF_PATH_SHARE + "ConfigGear", true);
        ConfigSpriteResource.LoadFromAssetPath(CONF_PATH_SHARE + "ConfigSpriteResource", true);
        ConfigChapter.LoadFromAssetPath(CONF_PATH_SHARE + "ConfigChapter", true);
        ConfigChapterWave.LoadFromAssetPath(CONF_PATH_SHARE + "ConfigChapterWave", true);
        ConfigTableChecks.Run(ConfigEnemy, ConfigChapter, ConfigChapterWave, ConfigHero);
    }

    /// <summary>
    /// Thai and Arabic devices keep their own culture (only their calendar is made); elsewhere the thread's culture
    /// gets "." as decimal separator and month-first date patterns. A failure is logged and changes nothing.
    /// </summary>
    internal static void SetUpCulture(string systemLanguage)
    {
        try
        {
            if (systemLanguage == "Thai")
            {
                _ = new ThaiBuddhistCalendar();
            }
            else if (systemLanguage == "Arabic")
            {
                _ = new UmAlQuraCalendar();
            }
            else
            {
                var culture = (CultureInfo)CultureInfo.CurrentCulture.Clone();
                culture.NumberFormat.NumberDecimalSeparator = ".";
                culture.DateTimeFormat.LongDatePattern = "MM/dd/yyyy HH:mm:ss";
                culture.DateTimeFormat.ShortDatePattern = "MM/dd/yyyy";
                cultureBeforeSetUp ??= CultureInfo.CurrentCulture;
                CultureInfo.CurrentCulture = culture;
            }
        }
        catch (Exception e) when (e is CultureNotFoundException or InvalidOperationException or ArgumentException or PlatformNotSupportedException)
        {
            Log.Error("Culture set-up failed: " + e.Message);
        }
    }

    /// <summary>
    /// Forgets every table, allows loading again and gives the thread back the culture it had before the set-up;
    /// part of the game's reset of statics.
    /// </summary>
    internal static void ResetStatics()
    {
        if (cultureBeforeSetUp is not null)
        {
            CultureInfo.CurrentCulture = cultureBeforeSetUp;
            cultureBeforeSetUp = null;
        }
        ConfigHero = new ConfigHero();
        ConfigEnemy = new ConfigEnemy();
        ConfigQuest = new ConfigQuest();
        ConfigMaps = new List<ConfigMap>();
        ConfigGear = new ConfigGear();
        ConfigGear.ClearClassLists();
        ConfigSpriteResource = new ConfigSpriteResource();
        ConfigChapter = new ConfigChapter();
        ConfigChapterWave = new ConfigChapterWave();
        loadConfig = true;
        listLoadConfigLocal = new();
        listLoadConfigTextAsset = new();
        listFieldInfos = new();
    }
}
