namespace Vesk;

/// <summary>The level bar of the running game. It counts payouts, not what they are worth.</summary>
public sealed class LevelProgress
{
    private LevelProgressData m_levelProgressData;
    private float m_accelerationProgress;

    /// <summary>Raised after every payout.</summary>
    public event Action<LevelProgressData>? onProgressEvent;

    public LevelProgressData CurrentLevelProgress { get => m_levelProgressData; set => m_levelProgressData = value; }

    /// <summary>The progress that one payout brings, in percent of a step.</summary>
    public float AccelerationProgress { set => m_accelerationProgress = value / 100; }

    public void BeginPlay(int lvl, float points) =>
        m_levelProgressData = new() { m_level = lvl, m_progressNow = points, m_nextValue = Configs.I.GetProgressForLevel(lvl).Y };

    public void OnEarningAdded()
    {
        m_levelProgressData.m_progressNow += m_accelerationProgress;
        if (m_levelProgressData.m_progressNow > m_levelProgressData.m_nextValue)
        {
            GainLevel();
        }

        onProgressEvent?.Invoke(m_levelProgressData);
    }

    /// <summary>Starts the next level from nothing; progress beyond the threshold is not carried over.</summary>
    public void GainLevel()
    {
        BeginPlay(m_levelProgressData.m_level + 1, 0);
        GameController.I.LevelUp();
    }
}
