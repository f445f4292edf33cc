/*
 * Holds the strings by which the game finds its saves, scenes, assets, sounds, inventory items, ad
 * placements and texts, grouped by the kind of lookup. There is no logic here: callers pass the
 * values on, as UpgradeCanvas does with Ads.UPGRADE_STAR_LEVEL. Because they are const, the
 * compiler copies the values into the code that uses them, so another assembly that reads them
 * must be rebuilt after a change. Names and values often differ, so search for the string when
 * tracing one through data.
 */
namespace Vesk;

/// <summary>The fixed names of the game. Saves and reports depend on these values, so they never change.</summary>
public static class Constants
{
    /// <summary>
    /// The value of SkyMap is also the beginning of SkyInvenory's value, "SkyMapInv", so these keys
    /// must be matched in full and not by prefix.
    /// </summary>
    public static class SaveKeys
    {
        public const string USER_DATA = "UserData";
        public const string SkyMap = "SkyMap";
        public const string SkyInvenory = "SkyMapInv";
        public const string TOGGLE_SFX = "ToggleSFX";
        public const string TOGGLE_MUSIC = "ToggleMusic";
        public const string TOGGLE_HAPTIC = "ToggleHaptic";
        public const string LastWinsOfThree = "LastWinsOfThree";
        public const string PUZZLE_TUTOR_COMPLETE = "PuzzleTutorComplete";
    }

    public static class Scenes
    {
        public const string START = "Start";
        public const string GAME = "Game";
    }

    public static class Stats
    {
        public const string TOTAL_MATCHES = "TOTAL_MATCHES";
        public const string TUTOR_COMPLETED = "TUTOR_COMPLETED";
        public const string TOTAL_WINS = "TOTAL_WINS";
    }

    public static class Ads
    {
        public const string OFFLINE_INCOME = "offline_income";
        public const string UPGRADE_STAR_LEVEL = "upgrade_star_level";
        public const string BOOST_TYPE = "boost_";
        public const string TRIPLE_END = "triple_end";
    }

    /// <summary>
    /// An item is identified by its type and UID together. ContentCheck.EconomyFaults demands that
    /// initialSkyInventory hold Resource/SOFT and a Boost item for each name in BOOST, and
    /// UnlockZoneCanvas checks zone prices against Resource/KEY.
    /// </summary>
    public static class Inventory
    {
        public const string TYPE_RESOURCE = "Resource";
        public const string TYPE_BOOST = "Boost";
        public const string TYPE_ABILITY = "Ability";
        public const string UID_SOFT = "SOFT";
        public const string UID_KEY = "KEY";
        public const string Texture = "Texture";
    }

    public static class SIDS
    {
        public const string NO_ADS = "SID_NO_ADS_AVAILABLE";
        public const string NO_SOFT = "SID_NO_RESS";
        public const string GET_X3 = "SID_GET_X3";
        public const string SAVE_EARLIER = "SID_SAVE_EARLIER";
        public const string SAVE_LOST = "SID_SAVE_LOST";
        public const string SAVE_PARTIAL = "SID_SAVE_PARTIAL";
        public const string NO_PLACEHOLDERS = "SID_NO_PLACEHOLDERS";
        public const string NO_MOVE = "SID_NO_MOVE_POSSIBLE";
        /// <summary>
        /// The only value in this class without the SID_ prefix.
        /// </summary>
        public const string LOCAL_NOTIF_KEY = "veskglimmerlinkkey";
        public const string LOCAL_NOTIF_DAY_1_TITLE = "SID_LOCAL_NOTIF_DAY_1_TITLE";
        public const string LOCAL_NOTIF_DAY_2_TITLE = "SID_LOCAL_NOTIF_DAY_2_TITLE";
        public const string LOCAL_NOTIF_DAY_3_TITLE = "SID_LOCAL_NOTIF_DAY_3_TITLE";
        public const string LOCAL_NOTIF_DAY_7_TITLE = "SID_LOCAL_NOTIF_DAY_7_TITLE";
        public const string LOCAL_NOTIF_DAY_1_DESC = "SID_LOCAL_NOTIF_DAY_1_DESC";
        public const string LOCAL_NOTIF_DAY_2_DESC = "SID_LOCAL_NOTIF_DAY_2_DESC";
        public const string LOCAL_NOTIF_DAY_3_DESC = "SID_LOCAL_NOTIF_DAY_3_DESC";
        public const string LOCAL_NOTIF_DAY_7_DESC = "SID_LOCAL_NOTIF_DAY_7_DESC";
    }

    public static class Addressables
    {
        public const string StarPrefab = "Star";
        public const string LittleSoft = "LittleSoft";
        public const string UNLOCK_SECTOR_CANVAS = "Canvases/UnlockSector";
        public const string UNLOCK_ZONE_CANVAS = "Canvases/UnlockZone";
        /// <summary>
        /// Only the start of a path: ContentCheck combines it with each galaxy id and expects a
        /// sprite under the result.
        /// </summary>
        public const string GALAXY_ZONE_IMAGE = "GalaxyMap/T_";
        public const string VFX_ResBunch = "Effects/ResourceBunch";
        public const string VFX_ResSingle = "Effects/ResourceIcon";
        /// <summary>
        /// The two icon paths carry a file extension, unlike the other addresses in this class.
        /// </summary>
        public const string KeyIcon = "Res/Key.png";
        public const string CoinIcon = "Resources/SOFT.png";
        public const string Toast = "Panels/Toast";
        public const string RateUsPanel = "Panels/RateUs";
        public const string YesNoPanel = "Panels/YesNo";
    }

    public static class Sky
    {
        public const string Connection = "Connection";
        public const string Cart = "Cart";
    }

    /// <summary>
    /// ContentCheck puts "S_" before these names when it looks for clips, so CONNECTED needs a clip
    /// such as S_Connected. MUSIC is looked up without that prefix. A sound added here is checked
    /// only if it is also listed in ContentCheck.SoundIds.
    /// </summary>
    public static class Sounds
    {
        public const string CONNECTED = "Connected";
        public const string UPGRADED = "Upgraded";
        public const string NEW_SECTOR = "SectorOpened";
        public const string NEW_ZONE = "ZoneOpened";
        public const string COLLECT = "CollectSound";
        public const string KEY_LANDED = "KeyLanded";
        public const string MUSIC = "Music";
    }

    public static class VFX
    {
        public const string STAR_SHINE = "VFX_StarShine";
        public const string SPLAT = "VFX_Splat";
        public const string SPLAT_CANNON = "VFXSplatSpriteCannon";
        /// <summary>
        /// Prefixes and casing follow no single pattern in this class, so copy each value exactly,
        /// including the "CAnnon" here.
        /// </summary>
        public const string SPLAT_CANNON_MUZZLE = "VFXSplatCAnnonMuzzle";
        public const string FIREWORKS = "VFX_FIREWORKS";
        public const string BOOM = "VFX_BOOM";
        public const string SPLASH = "VFX_SPLASH";
        public const string Splat3DPlaneCannon = "VFXSplatPlaneCannon";
        public const string Splat3DPlaneExplosion = "SplatCollisionPlanes";
    }

    public static class Layers
    {
        public const string Star = "Star";
        public const string ThrowFloor = "Floor";
    }

    public static class Paths
    {
        public const string AssetsPath = "Glimmerlink/";
        /// <summary>
        /// An alias, so that Configs.Load and the plugin share one address. Its source must itself
        /// be a const, or this line would not compile.
        /// </summary>
        public const string AddressablePrefabPath_Configs = BrisqPlugin.Utils.ConfigPrefabAddress;
    }
}
