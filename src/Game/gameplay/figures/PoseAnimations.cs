using System.Numerics;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;

namespace Vexholm.Game.Gameplay.Figures;

/// <summary>
/// Turns a <see cref="PoseTable"/> into animator clips that swing a jointed figure's joints (found by
/// name under the animated object). Poses are resolved once; a clip blends linearly between its keys.
/// </summary>
public sealed class PoseAnimations
{
    /// <summary>The joint whose vertical axis a clip's turn rotates.</summary>
    public const string TurnJoint = "Torso";

    private readonly PoseTable _table;
    private readonly Dictionary<string, Dictionary<string, Vector3>> _resolved = new(StringComparer.Ordinal);

    public PoseAnimations(PoseTable table)
    {
        _table = table;
        foreach (string name in table.poses.Keys)
        {
            Resolve(name, 0);
        }
        _jointOrder = _joints.ToArray();
    }

    /// <summary>Every joint named by any pose, so a clip also puts back the joints it does not move.</summary>
    public IReadOnlyCollection<string> Joints => _joints;

    private readonly SortedSet<string> _joints = new(StringComparer.Ordinal);

    // The same joints in an array: walking a sorted set makes garbage, and every figure walks them every frame.
    private readonly string[] _jointOrder;

    /// <summary>The clip for each state name the table gives.</summary>
    public IEnumerable<(string State, AnimationClip Clip)> Clips()
    {
        foreach (var clip in _table.clips)
        {
            foreach (string name in clip.names)
            {
                yield return (name, Build(name, clip));
            }
        }
    }

    /// <summary>A joint's angles in a pose (zero when the pose leaves it alone).</summary>
    public Vector3 Angles(string pose, string joint) =>
        _resolved.TryGetValue(pose, out var joints) && joints.TryGetValue(joint, out var angles) ? angles : Vector3.Zero;

    /// <summary>A trigger-driven controller: every clip is reached from any state by its own trigger.</summary>
    public AnimatorController TriggerController(string name, string entry)
    {
        var controller = new AnimatorController(name);
        foreach (var (state, clip) in Clips())
        {
            controller.AddParameter(state, AnimatorParameterType.Trigger);
            controller.AddState(state, clip);
            // A trigger for the state already playing restarts it, so no trigger is left pending to cut a later stroke short.
            controller.AddAnyStateTransition(state).When(state).CanTransitionToSelf = true;
        }
        if (controller.GetState(entry) != null)
        {
            controller.EntryState = entry;
        }
        return controller;
    }

    /// <summary>
    /// A bool-driven controller: from <paramref name="idle"/> a signal plays while its bool is on, and
    /// goes back to idle when it is off.
    /// </summary>
    public AnimatorController BoolController(string name, string idle)
    {
        var controller = new AnimatorController(name);
        foreach (var (state, clip) in Clips())
        {
            controller.AddParameter(state, AnimatorParameterType.Bool);
            controller.AddState(state, clip);
        }
        foreach (var (state, _) in Clips())
        {
            if (state == idle)
            {
                continue;
            }
            controller.AddTransition(idle, state).When(state);
            controller.AddTransition(state, idle).When(state, ConditionMode.IfNot);
        }
        if (controller.GetState(idle) != null)
        {
            controller.EntryState = idle;
        }
        return controller;
    }

    private AnimationClip Build(string name, PoseClip clip)
    {
        var keys = clip.keys.OrderBy(k => k.t).ToArray();
        float turn = clip.turn;
        return new AnimationClip(name, clip.length, clip.loop, (figure, time) => Apply(figure, keys, turn, time));
    }

    private void Apply(GameObject figure, PoseKey[] keys, float turn, float time)
    {
        if (keys.Length == 0)
        {
            return;
        }
        int next = -1;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].t > time)
            {
                next = i;
                break;
            }
        }
        var a = next <= 0 ? keys[next == 0 ? 0 : ^1] : keys[next - 1];
        var b = next < 0 ? a : keys[next];
        float u = b.t > a.t ? Math.Clamp((time - a.t) / (b.t - a.t), 0f, 1f) : 0f;
        // Eased between keys, so a swing speeds up and slows down.
        u = u * u * (3f - 2f * u);
        var bones = figure.GetComponent<FigureJoints>() ?? figure.AddComponent<FigureJoints>();
        foreach (string joint in _jointOrder)
        {
            if (bones[joint] is not { } bone)
            {
                continue;
            }
            var angles = Vector3.Lerp(Angles(a.pose, joint), Angles(b.pose, joint), u);
            if (joint == TurnJoint)
            {
                angles.Y += turn * (a.turn + (b.turn - a.turn) * u);
            }
            bone.LocalEulerAngles = angles;
        }
    }

    private Dictionary<string, Vector3> Resolve(string name, int depth)
    {
        if (_resolved.TryGetValue(name, out var done))
        {
            return done;
        }
        var joints = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        if (depth < 8 && _table.poses.TryGetValue(name, out var record))
        {
            if (!string.IsNullOrEmpty(record.from) && record.from != name)
            {
                foreach (var (joint, angles) in Resolve(record.from, depth + 1))
                {
                    joints[joint] = angles;
                }
            }
            foreach (var (joint, angles) in record.joints)
            {
                joints[joint] = angles;
                _joints.Add(joint);
            }
        }
        _resolved[name] = joints;
        return joints;
    }
}
