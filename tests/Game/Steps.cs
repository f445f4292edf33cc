using BrisqPlugin;
using Vesk;

namespace Glimmerlink.Tests.Game;

/// <summary>What a player does and sees, in terms that hold for any layout of the sky.</summary>
internal static class Steps
{
    extension(Play game)
    {
        /// <summary>The two stars of the starter that the tutorial's hand joins; they always share a colour.</summary>
        public (Star From, Star To) FirstPair => (game.Star(0, 3), game.Star(0, 1));

        public UpgradeCanvas Upgrade => game.Hud.m_upgradeCanvas;

        public IEnumerable<Sector> Offers => game.Map.AllSectors.Where(sector => sector.PriceTag is not null);

        public IEnumerable<string> Toasts =>
            game.Hud.InfoPanels.Object.GetInChildren<UIPopupMessage>().Select(toast => toast.Description.Text);

        /// <summary>The text of the notice that waits for the player, while one does.</summary>
        public string? Notice => game.Hud.m_saveNotice.IsPanelShown ? game.Hud.m_saveNotice.m_text.Text : null;

        /// <summary>Stops the carts, so that the balance changes only by what the test does.</summary>
        public void Freeze() => game.World.Clock.TimeScale = 0;

        /// <summary>Lets a panel or a pop-up finish coming or going.</summary>
        public void Pause() => game.Run(0.7f, frame: 0.05f);

        public void Link((Star From, Star To) pair) => game.Drag(pair.From, pair.To);

        /// <summary>Brings something that stands in the sky into view, and clicks it.</summary>
        public void Visit(Component target)
        {
            game.LookAt(target.Transform.Position);
            game.Click(target);
        }

        public void Tap(Star star)
        {
            game.Visit(star);
            game.Run(0.35f, frame: 0.05f);
        }

        public void Buy(Sector sector) => game.Visit(sector.PriceTag!.m_button);

        public UnlockZoneCanvas Zone(int zone) => game.Map.UnlockZoneCanvas.Single(canvas => canvas.Index == zone);

        public UIBoostButton Boost(BOOST type) => game.Hud.m_lobbyUI.m_boosts.Single(boost => boost.m_type == type);

        public void WatchVideo()
        {
            Assert.NotNull(game.Ads.Showing);
            game.RunUntil(() => game.Ads.Showing is null, frame: 0.25f);
            game.Pause();
        }

        public void SkipVideo()
        {
            game.Pause();
            game.Click(game.Ads.Showing!.CloseButton);
            game.Pause();
        }

        public int TimesHeard(string sound) =>
            game.Outside.Sounds.Count(voice => voice.Name.StartsWith("S_" + sound, StringComparison.Ordinal));

        public IEnumerable<T> Active<T>()
            where T : class => game.World.Scenes.AllObjects().Where(item => item.IsActive).Select(item => item.Get<T>()).OfType<T>();

        public void AssertQuietLog() => Assert.Empty(game.Log.Errors.Concat(game.Log.Warnings));
    }

    extension(Sector sector)
    {
        /// <summary>The price button, while one shows.</summary>
        public UnlockSectorCanvas? PriceTag => sector.Object.GetInChildren<UnlockSectorCanvas>().SingleOrDefault(tag => tag.IsShown);
    }

    extension(Star star)
    {
        /// <summary>What the star's next cart will pay.</summary>
        public BigInteger Earning => star.production!.GetMoneyByTime(1);
    }

    extension(Component part)
    {
        public bool IsShown => part.Object.IsActive;
    }

    extension(Transform part)
    {
        public bool IsShown => part.Object.IsActive;
    }
}
