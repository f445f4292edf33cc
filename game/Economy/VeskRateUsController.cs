namespace Vesk;

/// <summary>Asks for a rating only once the player has come some way.</summary>
public sealed class VeskRateUsController : RateUsController
{
    protected override bool ShowRateUsCondition(int IntParam, bool BoolParam, float FloatParam) =>
        Configs.Exist && IntParam >= Configs.I.LevelsForRateUs && BoolParam;
}
