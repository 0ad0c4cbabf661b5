/*
 * Holds references for the match and has no logic of its own. Single references may be null and
 * the lists start empty, so a reader has to allow for a slot that was never filled. The fields are
 * public and writable, so a change made here is seen by whatever reads the same component
 * afterwards.
 */
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Frame.Bundles;

/// <summary>
/// The match's templates, positions and effects, held by the match orchestrator. Templates whose
/// root carries a component (ball, umpire, score panels...) are asked for it after instantiation.
/// </summary>
public sealed class VXAssetBundleReferences : Component
{
    /// <summary>
    /// Starts as an empty list, not null, so it can be looped over before it is filled; an index
    /// still needs a check against Count.
    /// </summary>
    public List<Texture2D> playerSkins = new();
    /// <summary>
    /// This and the next three are transforms, not templates: they are read for a place and not
    /// instantiated.
    /// </summary>
    public Transform? missedBallPos;
    public Transform? pitchPos;
    public Transform? sixPos;
    public Transform? ballStartPos;
    public ObjectTemplate? masterStrokeObject;
    public ObjectTemplate? outMarkerObject;
    public ObjectTemplate? secondaryCamera;
    public ObjectTemplate? hitCube;
    /// <summary>
    /// A separate slot from outMarkerObject above; setting one leaves the other unchanged.
    /// </summary>
    public ObjectTemplate? outMarker;
    public ObjectTemplate? ricochet;
    public ObjectTemplate? sideMark;
    public ObjectTemplate? statue;
    public ObjectTemplate? ball;
    public ObjectTemplate? playerWicketPos;
    public ObjectTemplate? umpire;
    public ObjectTemplate? tutorialManager;

    /// <summary>
    /// The two pointers are animator controllers, to be given to an animator and not instantiated.
    /// </summary>
    public AnimatorController? whitePointer;
    public AnimatorController? wrongGesture;
    public ObjectTemplate? player2View;
    public ObjectTemplate? profileIconMP;
    public ObjectTemplate? multiplayerScorePanel;
    public ObjectTemplate? pvpScorePanel;
    public ObjectTemplate? tournamentScorePanel;
    public ObjectTemplate? bullsEyeScorePanel;
    public ObjectTemplate? classicScorePanel;
    public ObjectTemplate? challengeScorePanel;
    public ObjectTemplate? singlePlayerScorePanel;
    public ObjectTemplate? newChallengeScorePanel;
    public ObjectTemplate? scoreTrailBezier;
    public ObjectTemplate? specialScoreTrailBezier;
    public ObjectTemplate? scoreBoardHitVFX;
    public ObjectTemplate? animationRootPosition;
    public ObjectTemplate? bullsEyeTargetManager;
    public ObjectTemplate? dailyChallengeResultPopUp;
    public ObjectTemplate? matchOverAnnouncementPrefab;
    public ObjectTemplate? gameAdPopup;
    /// <summary>
    /// The spelling is part of the public name, so a rename must cover its users too.
    /// </summary>
    public ObjectTemplate? newChallenegeGameAdPopup;
    public List<ObjectTemplate> batsManVarients = new();
    public List<ObjectTemplate> bowlerVarients = new();
    public ObjectTemplate? msCelebrationObject;
    public ObjectTemplate? scoreImpact;
    public ObjectTemplate? specialScoreImpact;
    public ObjectTemplate? ballTrail;
    public ObjectTemplate? boxPoof;
    public ObjectTemplate? explo_01;
    public ObjectTemplate? hit_01;
    public ObjectTemplate? hit_02;
    public ObjectTemplate? hit_04;
    public ObjectTemplate? scoreMagnetHitVFX;
    public ObjectTemplate? speedParticles;
    public ObjectTemplate? statueHitVFX;
    public ObjectTemplate? rippleTutorial;
    public ObjectTemplate? tutorialText;
    public ObjectTemplate? stumpsGamev1;
    public ObjectTemplate? stumpsGamev2;
    /// <summary>
    /// Independent of the single hit_01, hit_02 and hit_04 slots: filling those adds nothing to
    /// this list.
    /// </summary>
    public List<ObjectTemplate> hitEffects = new();
}
