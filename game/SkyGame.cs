namespace Vesk;

/// <summary>The game as a host sees it.</summary>
public static class SkyGame
{
    /// <summary>Checks the content, registers the scenes and templates, and asks for the start scene.</summary>
    /// <param name="cheats">Puts the button of the developers' panel on the HUD.</param>
    /// <exception cref="ContentException">Something in the content is missing or wrong.</exception>
    public static void Start(World world, bool cheats = false)
    {
        var content = GameContent.Load(world.Assets);
        var configs = new Template(nameof(Configs), root => root.Add(content.NewConfigs()));

        world.Assets.Register(Constants.Paths.AddressablePrefabPath_Configs, configs);
        world.Assets.Register(Constants.Addressables.UNLOCK_SECTOR_CANVAS, WorldCanvases.UnlockSector);
        world.Assets.Register(Constants.Addressables.UNLOCK_ZONE_CANVAS, WorldCanvases.UnlockZone);
        world.Assets.Register(Constants.Addressables.VFX_ResBunch, EffectTemplates.ResourceBunch);
        world.Assets.Register(Constants.Addressables.VFX_ResSingle, EffectTemplates.ResourceIcon);
        world.Assets.Register(Constants.Addressables.Toast, Dialogs.Toast);
        world.Assets.Register(Constants.Addressables.RateUsPanel, Dialogs.RateUs);
        world.Assets.Register(Constants.Addressables.YesNoPanel, Dialogs.YesNo);

        world.Scenes.Register(new Template(Constants.Scenes.START, root => StartScene.Build(root, configs)));
        world.Scenes.Register(new Template(Constants.Scenes.GAME, root => GameScene.Build(root, content.Sky, cheats)));
        world.Scenes.Load(Constants.Scenes.START);
    }
}
