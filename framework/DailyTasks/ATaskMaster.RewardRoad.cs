namespace BrisqPlugin;

// The reward road, which outlives the daily lists and starts over once its last reward is claimed.
public partial class ATaskMaster
{
    /// <summary>Marks a reward of the road as claimed, without saving.</summary>
    /// <returns>True when it was the last one, and the road starts over.</returns>
    public bool ClaimRewardRoad(int Index)
    {
        if (SaveData?.RewardRoad is not { } road)
        {
            return false;
        }

        road.ClaimReward(Index);
        if (!RestartIfFinished(road))
        {
            return false;
        }

        Log.Warning("Init new reward road!");
        return true;
    }

    protected void InitRewardRoad()
    {
        if (SaveData is null)
        {
            Log.Error("Unablt to init Reward Road for tasks!");
            return;
        }

        var road = SaveData.RewardRoad = new AProgress { Config = AllTasks.RewardRoadConfig };
        road.Init(0);
        road.Load();
        RestartIfFinished(road);
    }

    private static bool RestartIfFinished(AProgress road)
    {
        if (road.ClaimedReward != road.Config.Levels.Count - 1)
        {
            return false;
        }

        road.Init(0);
        road.ClaimedReward = -1;
        return true;
    }
}
