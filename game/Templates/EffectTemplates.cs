/*
 * Defines the templates of short-lived things: a rising coin, a star's sparks, flying resource
 * icons and splats. Those that carry a PoolObject are named after their pool's tag, so the name
 * must match the tag by which they are asked for. Where a PoolObject is given a lifetime, it has
 * to cover the whole animation or burst beside it.
 */
namespace Vesk;

/// <summary>Things that appear for a moment. A pooled template's name is the tag of its pool.</summary>
internal static class EffectTemplates
{
    public static readonly Template CoinPop = new(Constants.Addressables.LittleSoft, root =>
    {
        // Shared by the pool lifetime and the animation, so that the coin goes back just as its
        // fade ends.
        const float Seconds = 0.8f;

        var coin = root.AddSprite(Constants.Addressables.CoinIcon, 0.042f, Order.Effect);
        root.Add(new PoolObject { Lifetime = Seconds });
        root.Add(new AnimationPlayer
        {
            Duration = Seconds,
            RestartsWhenEnabled = true,
            Pose = phase =>
            {
                // The coin rises from 0.035 to 0.11, fast at first and slowing towards the end.
                coin.Transform.LocalPosition = new Vector3(0.025f, 0.035f + 0.075f * Ease.OutQuad(phase), 0);
                // The first factor fades the coin in and is full at phase 0.125, a tenth of a
                // second. The second fades it out late: it is still 0.875 at half time and reaches
                // 0 at the end.
                coin.Color = Color.White.Faded(Math.Min(8 * phase, 1) * (1 - phase * phase * phase));
            },
        });
    });

    public static readonly Template StarShine = new(Constants.VFX.STAR_SHINE, root =>
    {
        // One second outlasts the longest spark, which lives 0.95, and the ring, which lives 0.7.
        root.Add(new PoolObject { Lifetime = 1 });
        var sparks = root.Add(new ParticleEmitter
        {
            Sprite = root.World.Assets.Sprite("effects/sparkle"),
            SortOrder = Order.Effect,
            IsAdditive = true,
            Burst = 14,
            Speed = new Between(0.25f, 0.8f),
            Drag = 3.5f,
            StartSize = new Between(0.035f, 0.07f),
            Lifetime = new Between(0.55f, 0.95f),
            Fade = life => 1 - life * life,
        });
        var ring = root.Add(new ParticleEmitter
        {
            Sprite = root.World.Assets.Sprite("effects/ring"),
            SortOrder = Order.Effect,
            IsAdditive = true,
            Burst = 1,
            StartSize = new Between(0.5f, 0.5f),
            Lifetime = new Between(0.7f, 0.7f),
            Growth = Ease.OutCirc,
        });
        // Both emitters are listed, so one SetColor call tints the sparks and the ring alike.
        root.Add(new VFXStarShine { m_colorMeSystems = [sparks, ring] });
    });

    public static readonly Template ResourceBunch = new("Resource bunch", IsUi: true, Build: root =>
        root.Add(new UIResVFXBunchAsync { ResVFXAsyncAddressablePath = Constants.Addressables.VFX_ResSingle }));

    public static readonly Template ResourceIcon = new("Resource icon", IsUi: true, Build: root =>
    {
        root.Rect.Size = new Vector2(56);
        root.Add(new UiImage { Sprite = root.World.Assets.Sprite(Constants.Addressables.KeyIcon) });
        root.Add(new UIResVFXAsync
        {
            DistortRange = new Vector3(50, 40, 0),
            EndScale = 0.55f,
            MiddlePointOffset = new Vector3(-70, 0, 0),
            AudioSound = Constants.Sounds.KEY_LANDED,
        });
    });

    /// <summary>
    /// Each call makes a new template under the given tag, so the same splat can fill several
    /// pools. The view starts on the first drawing, and both are handed to VFXSplatSprite.
    /// </summary>
    public static Template Splat(string tag) => new(tag, root =>
    {
        var assets = root.World.Assets;
        root.Add(new PoolObject());
        root.Add(new SpriteView { Sprite = assets.Sprite("effects/splat-1"), Size = new Vector2(0.12f), SortOrder = Order.Effect });
        root.Add(new VFXSplatSprite { SplatSprites = [assets.Sprite("effects/splat-1"), assets.Sprite("effects/splat-2")] });
    });
}
