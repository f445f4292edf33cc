namespace Vesk;

public static partial class VeskExtra
{
    public static string? GetIconAddressablesPath(string? type, string? uid, string? postfix) => type switch
    {
        Constants.Inventory.TYPE_RESOURCE => $"Resources/{uid}{postfix}.png",
        Constants.Inventory.TYPE_ABILITY => $"AbilityIcons.spriteatlas[T_{uid}{postfix}]",
        Constants.Addressables.GALAXY_ZONE_IMAGE => $"{type}{uid}.png",
        _ => string.IsNullOrEmpty(type) || string.IsNullOrEmpty(uid) ? null : $"{type}/T_{uid}{postfix}",
    };

    /// <summary>Loads an icon into an image, which keeps the sprite it has if there is no such icon.</summary>
    /// <param name="previous">Needs no releasing: drawings stay loaded for the whole run.</param>
    public static async Task<Sprite?> RefreshItemIcon(UiImage? image, string? type, string? uid, Sprite? previous, string? postfix)
    {
        if (!image.IsAlive() || GetIconAddressablesPath(type, uid, postfix) is not { } key)
        {
            return null;
        }

        var sprite = await image.World.Assets.LoadSprite(key);
        image.Sprite = sprite ?? image.Sprite;
        return sprite;
    }

    public static async Task<Sprite?> RefreshItemIcon(UiImage? image, Item? item, Sprite? previous, string? postfix) =>
        item is null ? null : await RefreshItemIcon(image, item.Type, item.UID, previous, postfix);

    /// <summary>Loads a picture into an image, which is emptied if there is no such picture.</summary>
    public static async Task<Sprite?> RefreshTexture(UiImage image, string uid, string pack) =>
        image.Sprite = await RefreshTextureRoutine(uid, pack);

    public static Task<Sprite?> RefreshTextureRoutine(string uid, string pack) => World.Current.Assets.LoadSprite($"{pack}/{uid}.png");
}
