namespace WobbleGemDrop.Engine.Skeletons;

/// <summary>Builds a rig's bones as objects below its own, and plays the rig's animations on them.</summary>
public sealed class Skeleton(Rig rig) : Component
{
    private static readonly BoneKey AtRest = new();

    private readonly Dictionary<string, (Bone Bone, SceneObject Joint)> joints = [];
    private RigAnimation? playing;
    private float time;

    /// <summary>How fast animations run; 1 is as they were made.</summary>
    public float TimeScale { get; set; } = 1;

    public bool IsPlaying => playing != null;

    /// <summary>A figure on an object of its own at the top of the scene.</summary>
    public static Skeleton Create(string rigName) => Scene.Create(rigName).Add(new Skeleton(Rig.Load(rigName)));

    /// <summary>From its start, as many times as the animation itself says.</summary>
    public void Play(string name)
    {
        playing = rig.animations.Find(animation => animation.name == name)
            ?? throw new ArgumentException($"The rig of {Owner.Path} has no animation \"{name}\".", nameof(name));
        time = 0;
        foreach (string bone in joints.Keys)
            Pose(bone, AtRest, AtRest, 0);
        Show(playing, 0);
    }

    protected override void OnWake()
    {
        foreach (Bone bone in rig.bones)
        {
            SceneObject joint = (bone.parent == "" ? Owner : joints[bone.parent].Joint).Child(bone.name).Sized(bone.width, bone.height);
            joint.Add<Group>();
            if (bone.sprite != "")
                joint.Add(new Image { Sprite = Resources.Require<Sprite>(bone.sprite) });
            joints[bone.name] = (bone, joint);
            Pose(bone.name, AtRest, AtRest, 0);
        }
    }

    protected override void OnUpdate()
    {
        if (playing is not { } animation)
            return;
        time += Clock.Delta * TimeScale;
        bool isOver = animation.repeats > 0 && time >= animation.repeats * animation.length;
        Show(animation, isOver ? animation.length : time % animation.length);
        if (isOver)
            playing = null;
    }

    /// <summary>The bones go with the skeleton; its own object stays.</summary>
    protected override void OnDestroyed()
    {
        foreach ((_, SceneObject joint) in joints.Values)
            joint.Destroy();
    }

    private void Show(RigAnimation animation, float moment)
    {
        foreach (BoneTrack track in animation.tracks)
        {
            BoneKey from = track.keys.FindLast(key => key.time <= moment) ?? track.keys[0];
            BoneKey to = track.keys.Find(key => key.time > moment) ?? from;
            Pose(track.bone, from, to, to.time > from.time ? (moment - from.time) / (to.time - from.time) : 0);
        }
    }

    private void Pose(string name, BoneKey from, BoneKey to, float share)
    {
        // A skeleton that has not woken has no joints yet; its first update poses them.
        if (!joints.TryGetValue(name, out (Bone Bone, SceneObject Joint) found))
            return;
        (Bone bone, SceneObject joint) = found;
        joint.LocalPosition = new Vector2(bone.x, bone.y) + Vector2.Lerp(new(from.x, from.y), new(to.x, to.y), share);
        joint.Rotation = bone.rotation + float.Lerp(from.rotation, to.rotation, share);
        joint.Scale = Vector2.Lerp(new(from.scaleX, from.scaleY), new(to.scaleX, to.scaleY), share);
        joint.Require<Group>().Alpha = float.Lerp(from.alpha, to.alpha, share);
    }
}
