/*
 * Moves a pointing hand through two lessons, linking two stars and upgrading one. SetStep ends the
 * running routine, looks up the two star positions and starts the routine of the given step.
 * OnStarConnected moves on to the upgrade, and OnStarUpgraded ends the tutorial by destroying this
 * object. The routines and OnUpgradeCanvasShown share the hand, so whatever was moving it must be
 * stopped before it is placed anew.
 */
namespace Vesk;

/// <summary>The hand that leads a newcomer through the first link and the first upgrade, and then goes for good.</summary>
public sealed class TutorGame : Component
{
    /// <summary>
    /// The steps are compared by size, so they must stay in ascending order with DoneStep the
    /// highest.
    /// </summary>
    public const int LinkStep = 0;
    public const int UpgradeStep = 1;
    public const int DoneStep = 2;

    public required Transform m_pointerHand;

    /// <summary>The hand's tapping.</summary>
    public required AnimationPlayer m_animator;

    public float m_timeToShowWay = 1;
    public float m_timeBetweenShowWay = 3;
    public float m_timeBetweenShowUpgrade = 0.6f;

    /// <summary>
    /// Both positions are read once in SetStep, so the hand does not follow a star that moves
    /// later.
    /// </summary>
    private Vector2 m_positionOfStar0;
    private Vector2 m_positionOfStar1;
    private Tween m_sequence;
    /// <summary>
    /// Null until the upgrade routine works it out; OnUpgradeCanvasShown checks the same price.
    /// </summary>
    private BigNum? m_upgradePrice;

    public void SetStep(int a_tutorStep)
    {
        // Whatever the last step was waiting for is no longer wanted.
        StopRoutines();
        if (a_tutorStep >= DoneStep)
        {
            DestroyTutor();
            return;
        }

        // Needs at least one open sector, whose stars 1 and 3 exist; the hand leads from star 3 to
        // star 1.
        var starter = GameController.I.skyMap.OpenSectors[0];
        m_positionOfStar0 = VeskExtra.ToVector2(starter.GetStar(3).Transform.Position);
        m_positionOfStar1 = VeskExtra.ToVector2(starter.GetStar(1).Transform.Position);
        StartRoutine(a_tutorStep == UpgradeStep ? UpgradeRoutine() : ConnectRoutine());
    }

    public void OnStarConnected()
    {
        // The sequence loops and its first step switches the hand on, so it is paused before the
        // hand is hidden; otherwise the hand would come back.
        m_sequence.Pause();
        HideHand();
        SetStep(UpgradeStep);
    }

    public void OnStarUpgraded() => DestroyTutor();

    /// <param name="a_upgradeCanvas">Null when the pop-up closes.</param>
    public async Task OnUpgradeCanvasShown(UpgradeCanvas? a_upgradeCanvas)
    {
        // With the pop-up closed, the hand goes back to the star that has to be tapped to open it.
        if (a_upgradeCanvas is null)
        {
            ShowHandAt(m_positionOfStar0);
            return;
        }

        HideHand();
        await Delay(0.3f);
        // Checked after the wait, because the pop-up may have closed in those 0.3 seconds; the
        // hand points at the button only if the price can be paid.
        if (GameController.HasBigNum(m_upgradePrice) && a_upgradeCanvas.m_scalableT.Object.IsActive)
        {
            ShowHandAt(VeskExtra.ToVector2(a_upgradeCanvas.Button.Position));
        }
    }

    private IEnumerator<Wait> ConnectRoutine()
    {
        // With progress already made there is no need to show the link, so the routine ends
        // without starting the sequence.
        if (GameController.GetLevelProgress().m_progressNow > 0)
        {
            HideHand();
            yield break;
        }

        yield return Wait.Seconds(m_timeBetweenShowWay);
        ShowHandAt(m_positionOfStar0);
        m_pointerHand.LocalScale = Vector3.One;
        // Each round shows the hand, punches it, glides to the second star, hides it and rests.
        // With the default times that is 0.5 + 1 + 0.75 = 2.25 seconds.
        m_sequence = new TweenSequence(Object)
            .Then(() => m_pointerHand.Object.SetActive(true))
            .Then(m_pointerHand.PunchScale(new Vector3(0.1f), 0.5f, vibrations: 1, elasticity: 1))
            .Then(m_pointerHand.MoveTo(VeskExtra.ToVector3(m_positionOfStar1), m_timeToShowWay).WithEase(Ease.InOutSine))
            .Then(HideHand)
            .ThenWait(0.75f)
            .Play()
            .Looping();
    }

    private IEnumerator<Wait> UpgradeRoutine()
    {
        // The step is also read from the user's data, so a tutorial finished there ends here
        // whatever step was asked for.
        if (GameInstance.I.User.uData.tutorStep >= DoneStep)
        {
            DestroyTutor();
            yield break;
        }

        m_upgradePrice = Soft.Of(Configs.I.upgradeConfig.GetUpgradePrice(lvl: 0, sectorOpenIdx: 0));
        // Looks again every 0.6 seconds by default until the player has the price of the first
        // upgrade.
        while (!GameController.HasBigNum(m_upgradePrice))
        {
            yield return Wait.Seconds(m_timeBetweenShowUpgrade);
        }

        // Tweens on the hand are ended first, or they could carry it away from the star.
        m_pointerHand.KillTweens();
        ShowHandAt(m_positionOfStar0);
        // The negative y turns the hand upside down, and it stays so for the rest of this step.
        m_pointerHand.LocalScale = new Vector3(1, -1, 1);
        m_animator.Enabled = true;
    }

    private void ShowHandAt(Vector2 position)
    {
        m_pointerHand.Position = VeskExtra.ToVector3(position);
        m_pointerHand.Object.SetActive(true);
    }

    private void HideHand() => m_pointerHand.Object.SetActive(false);

    private void DestroyTutor()
    {
        // The hand is a separate reference and need not be a child of this object, so it is hidden
        // before the object goes.
        HideHand();
        Object.Destroy();
    }
}
