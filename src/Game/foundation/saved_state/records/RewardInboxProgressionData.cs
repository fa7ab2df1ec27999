namespace Zorv.UserProgress;

/// <summary>Rewards won and not yet shown to the player.</summary>
public class RewardInboxProgressionData
{
    public class ItemAmountData
    {
        public string? itemId;
        public int amount;
    }

    public class ChestResultData
    {
        public string? chestId;
        public List<ItemAmountData> items = new();
        /// <summary>The chest this one was upgraded to, if it was.</summary>
        public ChestResultData? upgradedChest;
    }

    public class ReceivedReward
    {
        public List<ChestResultData> chests = new();
        public List<ItemAmountData> other = new();
    }

    public List<ReceivedReward> rewards = new();
    /// <summary>Experience waiting to be shown.</summary>
    public int xpReward;

    public void Reset()
    {
        rewards.Clear();
        xpReward = 0;
    }
}
