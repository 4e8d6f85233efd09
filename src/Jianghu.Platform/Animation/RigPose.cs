using System.Numerics;

namespace Jianghu.Platform.Animation;

/// <summary>
/// A figure's pose: per bone the offsets from rest and the resulting frame on the figure, per part its
/// colour and opacity. All arrays are sized once, so posing every frame allocates nothing.
/// </summary>
internal sealed class RigPose
{
    private readonly Rig _rig;

    public RigPose(Rig rig)
    {
        _rig = rig;
        int bones = rig.BoneArray.Length, parts = rig.PartArray.Length;
        Rotation = new float[bones];
        Move = new Vector2[bones];
        Scale = new Vector2[bones];
        World = new Matrix3x2[bones];
        Fill = new Vector4[parts];
        Alpha = new float[parts];
        Rest();
        Solve();
    }

    public float[] Rotation { get; }
    public Vector2[] Move { get; }
    public Vector2[] Scale { get; }
    /// <summary>Each bone's frame in rig space (after <see cref="Solve"/>).</summary>
    public Matrix3x2[] World { get; }
    /// <summary>Fill colour per part, channels 0..255.</summary>
    public Vector4[] Fill { get; }
    public float[] Alpha { get; }

    public void Rest()
    {
        Array.Clear(Rotation);
        Array.Clear(Move);
        Array.Fill(Scale, Vector2.One);
        RigPart[] parts = _rig.PartArray;
        for (int i = 0; i < parts.Length; i++)
        {
            var c = parts[i].Fill;
            Fill[i] = new Vector4(c.R, c.G, c.B, c.A);
            Alpha[i] = 1f;
        }
    }

    /// <summary>Rest, then every track of <paramref name="clip"/> at <paramref name="time"/> seconds.</summary>
    public void Sample(RigClip clip, float time)
    {
        Rest();
        RigTrack[] tracks = clip.TrackArray;
        for (int i = 0; i < tracks.Length; i++)
        {
            RigTrack t = tracks[i];
            Vector4 v = t.Sample(time);
            switch (t.Channel)
            {
                case TrackChannel.Rotate: Rotation[t.Target] = v.X; break;
                case TrackChannel.Move: Move[t.Target] = new Vector2(v.X, v.Y); break;
                case TrackChannel.Scale: Scale[t.Target] = new Vector2(v.X, v.Y); break;
                case TrackChannel.Color: Fill[t.Target] = v; break;
                default: Alpha[t.Target] = v.X; break;
            }
        }
    }

    public void CopyFrom(RigPose other)
    {
        Array.Copy(other.Rotation, Rotation, Rotation.Length);
        Array.Copy(other.Move, Move, Move.Length);
        Array.Copy(other.Scale, Scale, Scale.Length);
    }

    /// <summary>Leans the bones back towards <paramref name="from"/>: weight 0 is all of it, 1 none of it.</summary>
    public void BlendFrom(RigPose from, float weight)
    {
        for (int i = 0; i < Rotation.Length; i++)
        {
            Rotation[i] = from.Rotation[i] + (Rotation[i] - from.Rotation[i]) * weight;
            Move[i] = Vector2.Lerp(from.Move[i], Move[i], weight);
            Scale[i] = Vector2.Lerp(from.Scale[i], Scale[i], weight);
        }
    }

    /// <summary>Chains the bones' frames root to tip; a parent always comes before its children.</summary>
    public void Solve()
    {
        RigBone[] bones = _rig.BoneArray;
        for (int i = 0; i < bones.Length; i++)
        {
            RigBone b = bones[i];
            Matrix3x2 local = Matrix3x2.CreateScale(Scale[i])
                * Matrix3x2.CreateRotation((b.RestRotation + Rotation[i]) * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(b.RestPosition + Move[i]);
            World[i] = b.Parent < 0 ? local : local * World[b.Parent];
        }
    }
}
