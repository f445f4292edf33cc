/*
 * Builds the HUD and the two world canvases that go with it, and ties them together in one GameUI.
 * Add makes the lobby with its counters, level bar and boosts, then a container for the panels,
 * and fills the components last, when the parts they refer to exist. The small methods below each
 * make one widget, and SlidesIn and GrowsIn also put a part into its hidden state.
 */
namespace Vesk;

/// <summary>The HUD, on a canvas of at least 540 by 960 units: counters at the top, boosts at the bottom, panels over both.</summary>
internal static class Hud
{
    /// <summary>
    /// With the longest delay of 0.16 the last part arrives after 0.71 seconds.
    /// </summary>
    private const float EntranceSeconds = 0.55f;

    public static GameUI Add(SceneObject root, bool cheats, out Transform popups)
    {
        // Both hang from the scene root and not from the HUD canvas. They are made first because
        // the cost canvas is told below what to keep clear of.
        var cost = WorldCanvases.AddCost(root);
        var upgrade = WorldCanvases.AddUpgrade(root);

        var canvas = Widgets.AddScreenCanvas(root, "HUD", Order.Hud);
        canvas.Tag = "MainCanvas";

        var lobby = canvas.AddChild("Lobby", UiRect.Filling());
        // Only the lobby is fitted to the safe area; popups and toasts are its siblings and fill
        // the whole canvas.
        lobby.Add(new UiSafeArea());

        // Stretched along the upper edge, so the counters can hold to its left end and the buttons
        // to its right on a screen of any width.
        var top = lobby.AddChild("Counters", new UiRect { AnchorMin = new(0, 1), AnchorMax = new(1, 1), Size = new(0, 46) });
        var soft = AddSoftCounter(top);
        var keys = AddKeyCounter(top);
        // Measured from the right end: this button covers 78 to 124 units from the edge and the
        // next one 20 to 66.
        var galaxyButton = Widgets.AddRoundButton(top, "icons/galaxy", UiRect.At(-101, 0, 46, 46).From(1, 0.5f));
        var settingsButton = Widgets.AddRoundButton(top, "icons/gear", UiRect.At(-43, 0, 46, 46).From(1, 0.5f));

        // An anchor point without a size, so the level bar is placed around it.
        var upperPanel = lobby.AddChild("Upper panel", UiRect.At(0, LobbyUI.UpperPanelY, 0, 0).From(0.5f, 1));
        var level = upperPanel.AddChild("Level", UiRect.At(0, 30, 340, 44));
        // The bar begins at -133 and the badge ends at -124, so the badge, added later, covers the
        // bar's end.
        var levelBar = Widgets.AddBar(level, UiRect.At(18, 0, 302, 16));
        var badge = level.AddImage("ui/badge", UiRect.At(-146, 0, 44, 44));
        var levelText = badge.Object.AddText("", UiRect.Filling(6), 19);
        TakesPointer(badge, levelBar.Object.Get<UiImage>()!);
        // Has to be set before the cheat button is made, since AddCheatButton adds to this list.
        cost.m_keptClearOf = [top.Rect, level.Rect];

        var bottom = lobby.AddChild("Bottom", UiRect.At(0, 0, 0, 0).From(0.5f, 0));
        var boostPanel = bottom.AddChild("Boosts", new UiRect(), active: false);
        // Each tile is 240 wide, so the pair spans -248 to 248 with a gap of 16 and fits the
        // narrowest canvas of 540.
        List<UIBoostButton> boosts = [AddBoost(boostPanel, BOOST.INCOME, -128), AddBoost(boostPanel, BOOST.EXPERIENCE, 128)];
        Widgets.AddEntrance(boostPanel, null, [.. boosts.Select(boost => boost.Transform)]);

        // Added after the lobby, so that the panels lie over it. The caller gets the container
        // too, for a panel that is not built here.
        var panels = canvas.AddChild("Popups", UiRect.Filling());
        panels.Tag = "PopupsContainer";
        popups = panels.Transform;

        // The initialisers run from top to bottom, and that is also the order in which the panels
        // become children of the container. Without cheats neither the button nor the panel is
        // created, and LobbyUI gets null for both.
        return canvas.Add(new GameUI
        {
            m_galaxyButton = galaxyButton,
            m_settingsButton = settingsButton,
            m_lobbyUI = lobby.Add(new LobbyUI
            {
                m_canvasGroup = lobby.Add(new UiGroup()),
                m_levelText = levelText,
                m_levelSlider = levelBar,
                m_upperPart = top,
                m_boosts = boosts,
                m_upperPanel = upperPanel.Rect,
                m_lobbyParts = [SlidesIn(top, 90, -42, 0), GrowsIn(level, 0.08f), SlidesIn(bottom, -110, 62, 0.16f)],
                m_cheatButton = cheats ? AddCheatButton(top, cost) : null,
                m_cheatPanel = cheats ? CheatPanel.Add(panels) : null,
            }),
            m_settingsPanel = SettingsPanel.Add(panels),
            m_galaxyPanel = GalaxyPanel.Add(panels),
            m_oflineIncomePanel = OfflinePanel.Add(panels),
            m_saveNotice = NoticePanel.Add(panels),
            m_lowerBoostPanel = boostPanel,
            m_softResView = soft,
            m_keyResView = keys,
            m_costCanvas = cost,
            m_upgradeCanvas = upgrade,
            InfoPanels = canvas.AddChild("Toasts", UiRect.Filling()).Add(new UIPopUps { InfoPanelRef = Constants.Addressables.Toast }),
            m_saveWarning = SaveWarning.Add(canvas, popups),
        });
    }

    /// <summary>
    /// Sits 56 units below the settings button, outside the strip of counters, so it has to be
    /// added to what the cost canvas avoids.
    /// </summary>
    private static UiButton AddCheatButton(SceneObject top, CostCanvas cost)
    {
        var button = Widgets.AddRoundButton(top, "icons/wrench", UiRect.At(-43, -56, 46, 46).From(1, 0.5f));
        cost.m_keptClearOf = [.. cost.m_keptClearOf, button.Object.Rect];
        return button;
    }

    // What the HUD shows is solid: a press on it neither pans the sky nor reaches a star hidden behind it.
    private static void TakesPointer(params UiImage[] parts) => Array.ForEach(parts, part => part.TakesPointer = true);

    /// <summary>
    /// Heights are measured from the part's own anchor. The counters, 46 high, wait with their
    /// centre 90 above the upper edge, wholly out of sight, and come to rest 42 below it; the
    /// boosts rise from -110 to 62.
    /// </summary>
    private static UIShowHideElement SlidesIn(SceneObject part, float hiddenY, float shownY, float delay)
    {
        // Placed out of sight at once, so that the part does not show in its final place before
        // the entrance begins.
        part.Rect.AnchoredPosition = new Vector2(0, hiddenY);
        return part.Add(new UIShowHideElement
        {
            bMove = true,
            HiddenPosition = new Vector2(0, hiddenY),
            ShownPosition = new Vector2(0, shownY),
            Duration = EntranceSeconds,
            Delay = delay,
            Ease = Widgets.Arrival,
        });
    }

    // The level lies just under the counters. Sliding down after them it would have to pass them, so it grows where it stands;
    // and the counters overshoot by so little that they stop short of it.
    private static UIShowHideElement GrowsIn(SceneObject part, float delay)
    {
        // Starts at nothing for the same reason: the level must not be seen before its turn.
        part.Transform.LocalScale = Vector3.Zero;
        return part.Add(new UIShowHideElement
        {
            bScale = true,
            HiddenScale = Vector3.Zero,
            ShownScale = Vector3.One,
            Duration = EntranceSeconds,
            Delay = delay,
            Ease = Widgets.Arrival,
        });
    }

    /// <summary>
    /// Covers 20 to 216 units from the left edge; the key counter follows from 226 to 328.
    /// </summary>
    private static UISoftResView AddSoftCounter(SceneObject top)
    {
        var chip = top.AddImage("ui/chip", UiRect.At(118, 0, 196, 46).From(0, 0.5f)).Object;
        TakesPointer(chip.Get<UiImage>()!);
        chip.AddImage(Constants.Addressables.CoinIcon, UiRect.At(-74, 0, 32, 32));
        return chip.Add(new UISoftResView { m_resText = chip.AddText("", UiRect.At(18, 0, 132, 40), 22, align: TextAlign.Left) });
    }

    private static UIResView AddKeyCounter(SceneObject top)
    {
        var chip = top.AddImage("ui/chip", UiRect.At(277, 0, 102, 46).From(0, 0.5f)).Object;
        TakesPointer(chip.Get<UiImage>()!);
        // The identifier makes this general view show keys.
        return chip.Add(new UIResView
        {
            m_UID = Constants.Inventory.UID_KEY,
            m_icon = chip.AddImage(Constants.Addressables.KeyIcon, UiRect.At(-23, 0, 32, 32)),
            m_resText = chip.AddText("", UiRect.At(18, 0, 42, 40), 22),
        });
    }

    /// <summary>
    /// The name of the enum value is part of the text's key, as in SID_BOOST_INCOME, so renaming a
    /// value breaks its label.
    /// </summary>
    private static UIBoostButton AddBoost(SceneObject panel, BOOST type, float x)
    {
        var button = Widgets.AddButton(panel, "ui/tile", UiRect.At(x, 0, 240, 80));
        var tile = button.Object;
        var circle = tile.AddImage("ui/disc", UiRect.At(-79, 0, 58, 58), Palette.Well).Object;
        tile.AddLocalised($"SID_BOOST_{type}", UiRect.At(34, 15, 148, 24), 16, Palette.SoftText, TextAlign.Left);
        // Kept in a variable because the strike-through is attached to this very text, to cross
        // the price out.
        var price = tile.AddText("", UiRect.At(17, -13, 114, 28), 19, align: TextAlign.Left).WithCoin();
        return tile.Add(new UIBoostButton
        {
            m_type = type,
            m_button = button,
            m_frameImage = tile.AddImage("ui/tile-line", UiRect.Filling()),
            m_circleFrameImage = circle.AddImage("ui/ring", UiRect.Filling()),
            m_percent = circle.AddText("", UiRect.Filling(8), 15),
            m_amount = price,
            m_crossingLine = price.AddStrikeThrough(),
            m_adImage = tile.AddImage("icons/video", UiRect.At(93, -13, 30, 30), Palette.Mint),
            m_colors = [Palette.Gold, Palette.Gold, Palette.Hairline, Palette.Periwinkle],
        });
    }
}
