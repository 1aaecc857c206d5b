namespace WobbleGemDrop.Engine.Skeletons;

/// <summary>The bones of a figure and how they move, as read from the resource "Rigs/" + its name.</summary>
public sealed record Rig
{
    /// <summary>Parents before their children; among siblings, later ones draw on top.</summary>
    public List<Bone> bones = [];

    public List<RigAnimation> animations = [];

    public static Rig Load(string name) => Json.Read<Rig>(Resources.Require<TextFile>("Rigs/" + name).Text);
}

/// <summary>A bone at rest, measured from its parent. It may carry a picture, centred on it.</summary>
public sealed record Bone
{
    public string name = "";
    public string parent = "";
    public float x;
    public float y;
    public float rotation;
    public string sprite = "";
    public float width;
    public float height;
}

public sealed record RigAnimation
{
    public string name = "";
    public float length = 1;

    /// <summary>How many times it plays; 0 is for ever.</summary>
    public int repeats;

    public List<BoneTrack> tracks = [];
}

public sealed record BoneTrack
{
    public string bone = "";

    /// <summary>At least one, in order of time.</summary>
    public List<BoneKey> keys = [];
}

/// <summary>How far a bone is from its rest at one moment.</summary>
public sealed record BoneKey
{
    public float time;
    public float x;
    public float y;
    public float rotation;
    public float scaleX = 1;
    public float scaleY = 1;
    public float alpha = 1;
}
