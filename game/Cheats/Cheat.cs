using System.Globalization;

namespace Vesk;

/// <summary>The developers' panel: shortcuts through the game's own purchases and progress.</summary>
public sealed class Cheat : Component
{
    public required UiButton m_closeCheat;
    public required UiTextInput m_countOfZones;
    public required UiButton m_saveCountAndOpenZone;
    public required UiTextInput m_countOfLevel;
    public required UiButton m_addLevel;
    public required UiTextInput m_countSoft;
    public required UiTextInput m_countFactorial;
    public required UiButton m_addSoft;
    public required UiTextInput m_countOfKeys;
    public required UiButton m_addKey;
    public required UiButton m_buySectors;
    public required UiButton m_buyConnections;

    // Beyond these, working the result out would freeze the game.
    private const int MostLevels = 1000;
    private const int HighestPower = 300;

    private int m_countOfZone;
    private int m_levelInput;
    private int m_count;
    private int m_factorial;
    private int m_keyInput;

    private static GameController Game => GameController.I;

    /// <returns>Null, after logging why, for a text that is not an integer up to <paramref name="most"/>.</returns>
    public static int? ConvertStringToInt(string text, int most = int.MaxValue)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) && value <= most)
        {
            return value;
        }

        Log.Error($"The cheat panel needs a whole number up to {most}, not \"{text}\".");
        return null;
    }

    public void ReadZoneString(string text) => m_countOfZone = ConvertStringToInt(text) ?? m_countOfZone;

    public void ReadLevelString(string text) => m_levelInput = ConvertStringToInt(text, MostLevels) ?? m_levelInput;

    public void ReadCountString(string text) => m_count = ConvertStringToInt(text) ?? m_count;

    public void ReadFactorialString(string text) => m_factorial = ConvertStringToInt(text, HighestPower) ?? m_factorial;

    public void ReadKeyString(string text) => m_keyInput = ConvertStringToInt(text) ?? m_keyInput;

    public void Close() => Object.SetActive(false);

    /// <summary>Owns the first so many zones that are not owned yet, without keys.</summary>
    public void OpenZones()
    {
        var left = Game.skyMap.UnlockZoneCanvas;
        m_countOfZone = Math.Min(m_countOfZone, left.Count);
        foreach (var zone in left.Select(canvas => canvas.Index).Order().Take(m_countOfZone).ToList())
        {
            HideZoneCanvas(zone);
            Game.OwnZone(zone);
        }
    }

    public void HideZoneCanvas(int zone) => Game.skyMap.UnlockZoneCanvas
        .FindAll(canvas => canvas.Index == zone)
        .ForEach(canvas => canvas.SwitchVisibility(canvas.Object, false));

    public void AddLevel()
    {
        for (var i = 0; i < m_levelInput; i++)
        {
            Game.LevelProgress.GainLevel();
        }
    }

    public void AddSoft() => Game.AddEarnings(Soft.Of(m_count * VeskExtra.Pow(10, m_factorial)));

    /// <summary>Stops at the counts that the next start will believe.</summary>
    public void AddKey()
    {
        var keys = new Item(Constants.Inventory.TYPE_RESOURCE, Constants.Inventory.UID_KEY, 0, 0);
        var owned = Game.Inventory.Get(keys)?.Amount ?? 0;
        keys.Amount = Math.Clamp(m_keyInput, -owned, SaveCheck.MostKeys - owned);
        Game.Inventory.Add(keys);
    }

    /// <summary>Opens every sector of the owned zones for free, with a level for each so that the gate stays as in play.</summary>
    public void BuySectors()
    {
        foreach (var sector in Game.skyMap.AllSectors.Where(sector => Game.SkySave.HasZone(sector.ZoneIdx) && !sector.IsOpen))
        {
            GameController.UnlockSector(sector, Soft.Of(0));
            if (GameController.GetLevelProgress().m_level < Game.skyMap.OpenSectors.Count + 1)
            {
                m_levelInput = 1;
                AddLevel();
            }
        }
    }

    /// <summary>Links every unlinked star to the first of its sector, whatever the colours, at no cost.</summary>
    public void AddConnections()
    {
        foreach (var stars in Game.skyMap.OpenSectors.Select(sector => sector.AllStars))
        {
            foreach (var star in stars.Skip(1).Where(star => !star.IsConnected))
            {
                Game.AddEarnings(GameController.GetConnectionCost(stars[0], star)!);
                star.PurchaseNewConnection(stars[0]);
            }
        }
    }

    protected override void OnCreated()
    {
        m_closeCheat.Clicked += Close;
        m_countOfZones.EditEnded += ReadZoneString;
        m_countOfLevel.EditEnded += ReadLevelString;
        m_countSoft.EditEnded += ReadCountString;
        m_countFactorial.EditEnded += ReadFactorialString;
        m_countOfKeys.EditEnded += ReadKeyString;
        m_saveCountAndOpenZone.Clicked += OpenZones;
        m_addLevel.Clicked += AddLevel;
        m_addSoft.Clicked += AddSoft;
        m_addKey.Clicked += AddKey;
        m_buySectors.Clicked += BuySectors;
        m_buyConnections.Clicked += AddConnections;
    }

    // Open, it lies over everything that could have been opened before it, so the back key is its own until it closes.
    protected override void OnEnabled() => World.Keyboard.ListenForBack(OnBack);

    protected override void OnDisabled() => World.Keyboard.StopListeningForBack(OnBack);

    private void OnBack() => m_closeCheat.Click();
}
