using System.Diagnostics.CodeAnalysis;

namespace BrisqPlugin;

/// <summary>Makes, loads and measures trophy roads.</summary>
public static class TrophyRoadStatics
{
    public static TrophyRoad? New(TrophyRoadConfig? config)
    {
        if (config is null)
        {
            Log.Error("Unable to init Trophy road! Please fix it!");
            return null;
        }

        var road = new TrophyRoad { CurrentProgress = config.GetLevelBoundsVec3(0) with { Y = 0 }, UnclaimedReward = [] };
        road.Init(config);
        return road;
    }

    /// <summary>The saved road, or a new one if there is no valid save.</summary>
    public static TrophyRoad? Load(TrophyRoadConfig? config)
    {
        if (config is null)
        {
            Log.Error("Something went wrong!");
            return null;
        }

        var road = Persistence.GetEncrypted<TrophyRoad?>(config.SaveKey, null);
        if (!IsValid(road))
        {
            return New(config);
        }

        road.Init(config);
        return road;
    }

    public static bool IsValid([NotNullWhen(true)] TrophyRoad? road) =>
        road is { CurrentLevel: >= 0, CurrentProgress: { X: >= 0, Z: >= 0 } };

    /// <summary>How far the points have come through their level, from 0 to 1.</summary>
    public static float NormalizedProgress(Int3 progress) =>
        progress.Z == progress.X ? 0 : (float)(progress.Y - progress.X) / (progress.Z - progress.X);
}
