/*
 * Checks that TermsAndATT keeps the ad SDK from starting until the player accepts the terms.
 * StartWithGate starts the manager with a new gate beside it, and the gate builds its panel from
 * the Panel template, which needs a canvas in the world. Acceptance is kept in the preferences, so
 * it outlives a restart.
 */
using Velkit;

namespace Glimmerlink.Tests.Services;

public class TermsGateTests
{
    private const string Page = "https://example.org/terms";

    private static readonly Template Panel = new("Terms", BuildPanel, IsUi: true);

    [Fact]
    public void The_SDK_is_held_back_until_the_terms_are_accepted_and_that_is_remembered()
    {
        using var test = new Kits();
        test.AddCanvas();
        var gate = StartWithGate(test);
        var panel = test.World.Scenes.Find<UITermsPanel>()!;
        test.Click(panel.TermsButton!);
        test.Click(panel.PrivacyButton);
        Assert.Equal([Page, Page], test.Outside.OpenedUrls);
        Assert.True(gate.IsShowingPanel);
        Assert.False(test.Ads.IsStarted || test.Ads.HasConsent || AdsManager.Ready);

        test.Click(panel.AcceptButton);
        test.RunUntil(() => AdsManager.Ready);
        Assert.True(test.Ads.HasConsent);
        Assert.False(gate.IsShowingPanel);

        test.Restart();
        Assert.Equal(1, test.World.Preferences.GetInt("UserAcceptTerms"));
        // No canvas is added after the restart, so a gate that still tried to open its panel would
        // log the error that the next test expects, and the check for an empty error log would
        // fail.
        Assert.False(StartWithGate(test).IsShowingPanel);
        Assert.True(AdsManager.Ready);
        Assert.Empty(test.Log.Errors);
    }

    [Fact]
    public void Without_a_canvas_the_gate_says_so_and_stays_shut()
    {
        using var test = new Kits();
        StartWithGate(test);
        Assert.Equal(["Velkit: Unable to find proper canvas for Terms panel!"], test.Log.Errors);
        Assert.False(test.Ads.IsStarted);
    }

    private static TermsAndATT StartWithGate(Kits test)
    {
        var gate = new TermsAndATT { TermsPanelTemplate = Panel };
        test.Start(manager => manager.bUseTermsAndATT = true, beside: gate);
        test.Run(1);
        return gate;
    }

    private static void BuildPanel(SceneObject root)
    {
        // The buttons stand 100 apart and are 50 high, so they do not overlap and a click reaches
        // the one it aims at.
        root.Add(new UITermsPanel { AcceptButton = At(-100), PrivacyButton = At(0), TermsButton = At(100), PrivacyLink = Page });

        UiButton At(float y) => root.AddChild("Button", UiRect.At(0, y, 200, 50)).Add(new UiButton());
    }
}
