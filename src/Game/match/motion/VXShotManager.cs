using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Match.Motion;

/// <summary>The stadium's shot-score text and its effects: it shows the text and finds the text's animator when it starts.</summary>
public class VXShotManager : Component
{
    public const string ANIMATOR_CHILD = "Parent";

    public ParticleEmitter[] allEffects = Array.Empty<ParticleEmitter>();
    public ParticleEmitter[] botEffects = Array.Empty<ParticleEmitter>();
    public GameObject? scoreTextPrefab;
    public Animator? scoreAnimator;

    protected override void Start()
    {
        if (!scoreTextPrefab)
        {
            return;
        }
        scoreTextPrefab!.SetActive(true);
        scoreAnimator = scoreTextPrefab.Transform.Find(ANIMATOR_CHILD)?.GetComponent<Animator>();
    }
}
