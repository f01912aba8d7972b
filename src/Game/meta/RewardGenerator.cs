using Engine;
using Scripts_.Save_;

namespace Scripts_.Meta_;

/// <summary>
/// The gems of a finished level: fixed amounts for a win and a loss, premade entries by chapter and
/// level, and random amounts from the configured ranges. The operations that pay add the gems to
/// the profile's balance straight away (the chest screen shows the amounts itself; the balance
/// reaches the store at the next save).
/// </summary>
public static class RewardGenerator
{
    static GameConfig? Config => GlobalReferences.Instance?.gameConfig;

    public static List<GeneratedReward> GenerateLevelRewards(bool isWin)
    {
        var config = Config;
        int amount = config == null ? 0 : isWin ? config.levelWinGemAmount : config.levelLoseGemAmount;
        return new List<GeneratedReward> { new(RewardType.Gem, amount) };
    }

    public static List<GeneratedReward> GenerateStaticWinReward() => ProcessGeneratedRewards(GenerateLevelRewards(true));

    public static List<GeneratedReward> GenerateStaticLoseReward() => ProcessGeneratedRewards(GenerateLevelRewards(false));

    /// <summary>Per slot a multiple of 10 drawn between the range's tenths; empty slots give nothing. Not paid.</summary>
    public static List<GeneratedReward> GenerateRandomLevelRewards()
    {
        var result = new List<GeneratedReward>();
        var config = Config?.levelRewardConfig;
        if (config == null) return result;
        int lo = config.gemAmountRange.X / 10, hi = config.gemAmountRange.Y / 10;
        for (int i = 0; i < config.gemRewardSlots; i++)
        {
            if (hi < lo) continue;
            int amount = Rng.Range(lo, hi + 1) * 10;
            if (amount >= 1) result.Add(new GeneratedReward(RewardType.Gem, amount));
        }
        return result;
    }

    public static List<GeneratedReward> GenerateChapterRewards()
    {
        var result = new List<GeneratedReward>();
        var config = Config?.chapterRewardConfig;
        if (config == null) return result;
        for (int i = 0; i < config.gemRewardSlots; i++)
        {
            if (config.gemAmountRange.Y < config.gemAmountRange.X) continue;
            int amount = Rng.Range(config.gemAmountRange.X, config.gemAmountRange.Y + 1);
            if (amount >= 1) result.Add(new GeneratedReward(RewardType.Gem, amount));
        }
        return ProcessGeneratedRewards(result);
    }

    public static List<GeneratedReward> GenerateLoseRewards()
    {
        var random = GenerateRandomLevelRewards();
        var result = new List<GeneratedReward>();
        for (int i = 0; i < random.Count; i++)
        {
            int third = (int)MathF.Floor(random[i].amount / 3f);
            if (third >= 1) result.Add(new GeneratedReward(random[i].type, third, random[i].cardData));
        }
        return ProcessGeneratedRewards(result);
    }

    public static List<GeneratedReward> GetRewardsForLevel(int chapter, int level)
    {
        var entries = Config?.premadeLevelRewards;
        if (entries != null)
            for (int i = 0; i < entries.Count; i++)
                if (entries[i].chapter == chapter && entries[i].level == level) return ProcessPremadeRewards(entries[i].rewards);
        Log.Info(string.Format("No premade reward found for Chapter {0}, Level {1}. Generating random rewards.", chapter, level));
        return ProcessGeneratedRewards(GenerateRandomLevelRewards());
    }

    public static List<GeneratedReward> ProcessPremadeRewards(List<PremadeReward> premadeRewards)
    {
        var result = new List<GeneratedReward>(premadeRewards.Count);
        for (int i = 0; i < premadeRewards.Count; i++)
        {
            var reward = new GeneratedReward(premadeRewards[i].type, premadeRewards[i].amount);
            result.Add(reward);
            AddRewardToSaveData(reward);
        }
        return result;
    }

    public static List<GeneratedReward> ProcessGeneratedRewards(List<GeneratedReward> generatedRewards)
    {
        for (int i = 0; i < generatedRewards.Count; i++) AddRewardToSaveData(generatedRewards[i]);
        return generatedRewards;
    }

    /// <summary>Gems go straight into the balance: no change event, no save.</summary>
    public static void AddRewardToSaveData(GeneratedReward reward)
    {
        if (reward.type != RewardType.Gem) return;
        var profile = SaveManager.Instance;
        if (profile != null) profile.gems += reward.amount;
    }
}
