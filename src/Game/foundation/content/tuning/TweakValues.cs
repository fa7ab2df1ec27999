/*
 * Gathers the battle's tuning numbers in one mutable object without any logic, so a value set here
 * stands until something assigns the field. Units are mixed: int delays count ticks, while float
 * times need converting before they can be compared with them. Many delays start at 0, and the
 * easing curves start as null.
 */
using System.Numerics;
using Zorv.Engine.Motion;

namespace Zorv.Content;

/// <summary>
/// Battle tuning read by the rules, the battle scene and the views. Delays are battle ticks
/// ("frames"); times in seconds become ticks at 60 per second where the battle converts them.
/// </summary>
public class TweakValues
{
    public float columnWeight = 0f;
    public float slotWeight = 1f;
    public float yWeight = 0f;
    public float gridSpacingX = 2f;
    public float gridSpacingY = 2f;
    public float boardSpacing = 0.2f;
    public float yOffsetFraction = 0f;
    public float yOffsetLargeFraction = 0f;
    public float baselineDistance = 0f;
    public float baselineEnemyDistance = 0f;
    public float baselineUnitDistance = 0f;
    public float regularUnitScale = 1f;
    public float attackingUnitScale = 1f;
    public bool disableIntro = false;
    /// <summary>
    /// At 60 ticks per second, 34 ticks last about 0.57 seconds and the 70 of the intro variant
    /// about 1.17. Each ForIntroSequence field is stored apart from its plain counterpart, so
    /// changing one leaves the other as it was.
    /// </summary>
    public int attackDelay = 34;
    public int attackDelayForIntroSequence = 70;
    public int mergeStartDelay = 0;
    public float mergeTime = 0.2f;
    public int spawnDelay = 40;
    public float walkSpeed = 0.15f;
    public int playerTurnIndicatorDelay = 0;
    public int startEnemiesDelay = 0;
    public int startEnemiesDelayForIntroSequence = 0;
    public int startFriendliesDelay = 0;
    public int startFriendliesDelayForIntroSequence = 0;
    public int startPlayerTurnDelay = 0;
    public int playerBeforeDotsDelay = 0;
    public int playerBeforeGrowDelay = 0;
    public int playerAttackDelay = 0;
    public int playerAttackDelayForIntroSequence = 0;
    public int enemyBeforeDotsDelay = 0;
    public int enemyBeforeGrowDelay = 0;
    /// <summary>
    /// A minimum of 0 ticks asks for no extra waiting.
    /// </summary>
    public int minFramesInEnemyTurn = 0;
    public int minFramesInEnemyTurnForIntroSequence = 0;
    public int enemyAfterGrowDelay = 0;
    public int introGrowDelay = 0;
    public int delayBeforeAiAttackInIntro = 0;
    public int startEnemyTurnDelay = 0;
    public int enemyTurnDelay = 25;
    /// <summary>
    /// In seconds, unlike the int delays above: 1.3 seconds make 78 ticks at 60 per second.
    /// </summary>
    public float firstTimeTurnChangeSequenceDelaySeconds = 1.3f;
    public float coinFlipDurationInSeconds = 3f;
    public int movesBeforeDynamicMoveTutorial = 2;
    public int spamInputCountBeforeTutorial = 4;
    public Vector2 playerFirstDamagePosition = Vector2.Zero;
    public float tutorialButtonDisabledTime = 1f;
    public Vector3 defaultCameraPosition = Vector3.Zero;
    /// <summary>
    /// Null until content supplies a curve, as with the other Curve fields, so readers must handle
    /// a missing one.
    /// </summary>
    public Curve? moveEase;
    public Curve? switchTargetsMoveEase;
    public Curve? introEase;
    public float finalHitSecondsTilImpact = 0f;
    public float finalHitSecondsAfterImpact = 0f;
    public Curve? finalHitZoomInEase;
    public Curve? finalHitZoomOutEase;
    public float finalHitLookAtFractionX = 0f;
    public float finalHitLookAtFractionY = 0f;
    public float finalHitZoomInDistance = 0f;
    public float finalHitZoomOutDelay = 0f;
    public float zoomOnHeroDistance = 0f;
    public float zoomOnHeroDelay = 0f;
    public float zoomedOnHeroDuration = 0f;
    public float chestDroppedScreenPositionY = 0f;
    public float moveHintDelay = 5f;
    public float moveHintTime = 1f;
}
