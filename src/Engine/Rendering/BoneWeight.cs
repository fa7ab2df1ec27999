namespace Zorv.Engine.Rendering;

/// <summary>How one vertex of a skinned mesh follows up to four bones: each bone's index in the mesh's bone list and its share of the vertex (the shares add up to 1).</summary>
public readonly record struct BoneWeight(
    int BoneIndex0, float Weight0,
    int BoneIndex1 = 0, float Weight1 = 0f,
    int BoneIndex2 = 0, float Weight2 = 0f,
    int BoneIndex3 = 0, float Weight3 = 0f)
{
    /// <summary>A vertex that follows one bone wholly.</summary>
    public static BoneWeight One(int bone) => new(bone, 1f);

    /// <summary>A vertex shared by two bones, <paramref name="share"/> of it following the second.</summary>
    public static BoneWeight Blend(int first, int second, float share) =>
        share <= 0f ? One(first) : share >= 1f ? One(second) : new(first, 1f - share, second, share);

    /// <summary>The same weights with every bone index moved by <paramref name="bones"/>: the vertex's bones once the mesh's bone list comes after that many others.</summary>
    public BoneWeight OffsetBy(int bones) => this with
    {
        BoneIndex0 = BoneIndex0 + bones,
        BoneIndex1 = BoneIndex1 + bones,
        BoneIndex2 = BoneIndex2 + bones,
        BoneIndex3 = BoneIndex3 + bones,
    };

    /// <summary>The largest bone index the vertex follows with a share above zero.</summary>
    public int HighestBone => Math.Max(Math.Max(Weight0 > 0f ? BoneIndex0 : 0, Weight1 > 0f ? BoneIndex1 : 0), Math.Max(Weight2 > 0f ? BoneIndex2 : 0, Weight3 > 0f ? BoneIndex3 : 0));
}
