/*
 * Groups the settings of the scripted intro as plain data with no logic. Universe creates one
 * instance in its introSetup field, so the numbers here hold until content overwrites them.
 * Nothing here checks a value or adds delays together; that is left to the readers.
 */
using Zorv.Tutorials;

namespace Zorv.Content;

/// <summary>The timings of the scripted intro, in seconds.</summary>
public class IntroSetup
{
    /// <summary>A dialog of the intro and when it shows.</summary>
    public class Dialog
    {
        /// <summary>
        /// Null until assigned, and both times start at 0, so a new Dialog has neither text nor
        /// timing.
        /// </summary>
        public MetaTutorial? metaTutorial;
        public float delay;
        public float duration;
    }

    /// <summary>
    /// Starts as an empty list, not null.
    /// </summary>
    public List<Dialog> dialogs = new();
    public List<float> stepDelaySeconds = new();
    public float delayBeforeStart = 8f;
    public float delayBeforeEnemiesInPortal = 2f;
    public float delayBeforeCloseUp = 2f;
    public float closeUpDuration = 2f;
    public float delayBeforeEnemiesStepOutOfPortal = 4f;
    public float delayBeforeShowingAttackPopup = 2f;
    public float delayBeforeAttack = 4.5f;
    public float portalRaiseDuration = 0.5f;
    public float portalRaiseSlowdown = 0.5f;
    public float portalToEnemyUnitSpawn = 4f;
    public float enemyUnitSpawnToReinforce = 4f;
    public float dazivPickupWeaponDelay = 1f;

    /// <summary>A turn number.</summary>
    public int dragonTriggerTurn = 2;

    public float dragonDelay = 10f;
    public float dragonSlowdownDelay = 0f;
    public float dragonSlowdownFactor = 0f;
    public float dragonSlowdownDuration = 0f;

    /// <summary>0 to 1.</summary>
    public float fastForwardOverlayDarkening = 0.4f;

    public float fastForwardTransitionDuration = 0.5f;
}
