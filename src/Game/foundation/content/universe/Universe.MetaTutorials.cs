/*
 * Adds to Universe a nested holder with one named reference for each tutorial dialog, which
 * Universe instantiates in its metaTutorials field. The holder always starts with its references
 * null, so code that shows a dialog must cope with one that content left out. No order, trigger or
 * completion state is kept here.
 */
using Zorv.Tutorials;

namespace Zorv.Content;

public partial class Universe
{
    /// <summary>The dialogs of the meta-game tutorials.</summary>
    public class MetaTutorials
    {
        public MetaTutorial? collectionTutorial;
        public MetaTutorial? navigateAwayFromCollectionTutorial;
        public MetaTutorial? goToCollectionTutorial;
        public MetaTutorial? storeTutorial;
        public MetaTutorial? storeTutorialPurchasePopup;
        public MetaTutorial? freeChestTutorial;
        public MetaTutorial? goToStoreTutorial;
        public MetaTutorial? goToFreeChestTutorial;
        public MetaTutorial? abilityTutorial;
        public MetaTutorial? abilityCardForceTutorial;
        public MetaTutorial? raidLevelTutorial;
        public MetaTutorial? slotThirdUnitTutorial;
        public MetaTutorial? selectUnitTutorial;
        /// <summary>
        /// Assigned separately from StandardLocations.switchUnitTutorialLocation; filling one does
        /// not fill the other.
        /// </summary>
        public MetaTutorial? switchUnitTutorial;
        public MetaTutorial? dailyQuestStartTutorial;
        /// <summary>
        /// This and the field ending in 2 are independent references, not a list: setting the first
        /// leaves the second null, and nothing here chains them.
        /// </summary>
        public MetaTutorial? dailyQuestClaimTutorial;
        public MetaTutorial? dailyQuestClaimTutorial2;
        public MetaTutorial? dailyQuestTutorialInfo;
        public MetaTutorial? heroSpellEquipTutorial;
        public MetaTutorial? bonusLevelTutorial1;
        public MetaTutorial? pvpTutorial;
        public MetaTutorial? heroicLevelTutorial;
        public MetaTutorial? raidTutorial;
        public MetaTutorial? heroSpellEquipAddTutorial;
        public MetaTutorial? upgradeUnitTutorial;
        public MetaTutorial? upgradeUnitTutorial2;
        public MetaTutorial? rankUpUnitTutorial;
        public MetaTutorial? levelUpTutorial;
        public MetaTutorial? bountyNavigationPromptTutorial;
        public MetaTutorial? postGameMenuNavigationPromptTutorial;
        public MetaTutorial? questMenuNavigationPromptTutorial;
        public MetaTutorial? lootRewardNavigationPromptTutorial;
        public MetaTutorial? tryUnitInBattleTutorial;
        public MetaTutorial? tryUnitInBattleTutorial2;
        public MetaTutorial? lastLocationCompletedTutorial;
        public MetaTutorial? world1CompletedTutorial;
        public MetaTutorial? goToBountiesTutorial;
        /// <summary>
        /// Its stop location is held apart, in
        /// StandardLocations.locationMarkerTutorialStopLocation, and can be null even when both
        /// marker dialogs are set.
        /// </summary>
        public MetaTutorial? locationMarkerTutorial1;
        public MetaTutorial? locationMarkerTutorial2;
        public MetaTutorial? gmsIntroOnMap;
        public MetaTutorial? gmsIntroInGms;
        public MetaTutorial? guildBossTutorial;
        public MetaTutorial? guildTutorial;
    }
}
