namespace BrisqPlugin;

/// <summary>The fixed names of the framework.</summary>
public static partial class Constants
{
    /// <summary>The languages of the game. A value's name is its language code.</summary>
    public enum Lang
    {
        en,
        ru,
        NUM,
    }

    public static class UserPrefKeys
    {
        public const string Lang = "Lang";
        public const string VisitedTime = "VisitedTime";
        public const string LastActiveTime = "LastActiveTime";
        public const string UserEKey = "MB280XGHJ";
    }

    public static class ItemTypes
    {
        public const string Resource = "Resource";
        public const string LootBox = "LootBox";
    }
}
