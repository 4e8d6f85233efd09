/*
 * Feeds figure texts to RigParser and checks the faults it reports and the data it builds. Faulty
 * texts must give a RigFormatException with the right line and a telling message. Valid ones are
 * checked for bone placement, for the cutting of bent shapes into convex pieces and for the keys
 * made from a wave. Two small geometry helpers measure the pieces independently of the parser.
 */
using System.Numerics;
using Jianghu.Platform.Animation;

namespace Jianghu.Platform.Tests.Animation;

public sealed class RigParserTests
{
    private const string Head = "figure f\npaint ink 0x1E1A16\nbone b - 0,0 len=10\n";

    [Theory]
    [InlineData("bone c - 0,0", 1, "starts with 'figure")]
    [InlineData("", 0, "never says 'figure")]
    [InlineData(Head + "bone c x 0,0", 4, "parent 'x' is not a bone")]
    [InlineData(Head + "bone c b 0,q", 4, "'q' is not a number")]
    [InlineData(Head + "bone c b 0", 4, "'0' is not a point")]
    [InlineData(Head + "bone b b 0,0", 4, "'b' is named twice")]
    [InlineData(Head + "poly p b fill=red : 0,0 1,0 1,1", 4, "'red' is neither a paint")]
    [InlineData(Head + "poly p b fill=ink colour=ink : 0,0 1,0 1,1", 4, "'colour' is not an option")]
    [InlineData(Head + "poly p b fill=ink : 0,0 10,10 10,0 0,6", 4, "crosses itself")]
    [InlineData(Head + "poly p b fill=ink : 0,0 1,0", 4, "at least three points")]
    [InlineData(Head + "poly p b fill=ink : 0,0 5,0\n+ 5,5 x,1", 5, "'x' is not a number")]
    [InlineData(Head + "poly p nobone fill=ink : 0,0 5,0 5,5", 4, "'nobone' is not a bone")]
    [InlineData(Head + "bone c - 0,0\nlimb l c 2 2 fill=ink", 5, "has no len")]
    [InlineData(Head + "circle c b 0,0 -1 fill=ink", 4, "radius must be above 0")]
    [InlineData(Head + "clip a 1\nbone c b 0,0", 5, "before the first clip")]
    [InlineData(Head + "clip a 0", 4, "length must be above 0")]
    [InlineData(Head + "clip a 1\nclip a 2", 5, "clip 'a' is named twice")]
    [InlineData(Head + "clip a 1 repeat=-1", 4, "'-1' is not a whole number")]
    [InlineData(Head + "clip a 1\nrot b 0:0 0.5:1 0.2:3", 5, "comes before the key at 0.5")]
    [InlineData(Head + "clip a 1\nrot b 0:0 2:1", 5, "lies outside the clip")]
    [InlineData(Head + "clip a 1\nrot b 0:0\nrot b 1:0", 6, "two 'rot' tracks")]
    [InlineData(Head + "clip a 1\nrot nobone 0:0", 5, "'nobone' is not a bone")]
    [InlineData(Head + "clip a 1\nalpha b 0:1", 5, "'b' is not a part")]
    [InlineData(Head + "clip a 1\nrot b wobbly 0:0", 5, "'wobbly' is not time:value")]
    [InlineData(Head + "clip a 1\nrot b 0:0:bouncy", 5, "'bouncy' is not one of linear")]
    [InlineData(Head + "clip a 1\nwave rot b 3 cycles=0", 5, "cycles must be 1 or more")]
    [InlineData(Head + "rot b 0:0", 4, "belongs to a clip")]
    [InlineData(Head + "bones c b 0,0", 4, "'bones' is not a statement")]
    [InlineData("+ 1,1", 1, "carries on a statement")]
    public void NamesTheLineAndTheFault(string text, int line, string fragment)
    {
        var e = Assert.Throws<RigFormatException>(() => RigParser.Parse(text, "test.rig"));
        Assert.Equal(line, e.Line);
        Assert.Contains(fragment, e.Message);
        Assert.StartsWith("test.rig", e.Message);
    }

    [Fact]
    public void BonesAreAuthoredOnTheWholeFigure()
    {
        // Positions and angles are given in figure space, not relative to the parent. Bone a
        // starts at (10, 0), points up and is 20 long, so b at (10, 20) sits on its tip.
        var rig = RigParser.Parse("figure f\nbone a - 10,0 rot=90 len=20\nbone b a 10,20\nbone c b 30,20 rot=45", "f");
        var animator = new SkeletonAnimator(rig);
        Assert.Equal(new Vector2(10, 20), animator.BoneTransform("b").Translation);
        Assert.Equal(new Vector2(30, 20), animator.BoneTransform("c").Translation);
        // Bone b has no rot and so stands at 0 in the figure; under a parent at 90 its stored
        // local rotation is 0 - 90 = -90.
        Assert.Equal(-90f, rig.Bones[1].RestRotation, 3);
        // M12 is the sine of the bone's angle in the figure: sin 45 = 0.7071, the square root of a
        // half, so the parents' turns are not added on top.
        Assert.Equal(MathF.Sqrt(0.5f), animator.BoneTransform("c").M12, 4);
    }

    [Fact]
    public void ABentShapeIsCutIntoConvexPiecesThatCoverIt()
    {
        // An L of area 10*4 + 4*6 = 64, with comments and a continuation line.
        var rig = RigParser.Parse("""
            figure f   # the figure
            paint ink 0x1E1A16
            bone b - 0,0
            poly ell b fill=ink : 0,0 10,0 10,4
            + 4,4 4,10 0,10   # the upright
            """, "f");
        RigPart part = rig.Parts[0];
        // The inner corner at (4, 4) makes the shape bent, so a single convex piece cannot cover
        // it.
        Assert.True(part.FillPieces.Length > 1);
        float area = 0;
        foreach (Vector2[] piece in part.FillPieces)
        {
            Assert.True(IsConvex(piece));
            area += MathF.Abs(Area(piece));
        }
        // Pieces that overlap would push the sum above 64, and a gap would pull it below.
        Assert.Equal(64f, area, 3);
        // The poly has no line option, so an edge is there by default.
        Assert.NotNull(part.Edge);
        Assert.Equal(rig.Parts[0].FillPieces.Length, part.EdgePieces.Length);
    }

    [Fact]
    public void WavesLoopSeamlessly()
    {
        var rig = RigParser.Parse("figure f\nbone b - 0,0\nclip c 2 repeat=0\nwave rot b 5 phase=0.25", "f");
        var keys = rig.Clips[0].Tracks[0].Keys;
        Assert.Equal(keys[0].Value, keys[^1].Value);
        // Phase 0.25 starts the wave at the bottom of its swing, as a sine a quarter turn late
        // does: 5 * sin(-90) = -5.
        Assert.Equal(-5f, keys[0].Value.X, 4);
        // The last key lies at the clip's end, so its equal value meets the first key when the
        // clip loops.
        Assert.Equal(2f, keys[^1].Time);
    }

    private static float Area(Vector2[] p)
    {
        // Shoelace sum: the sign depends on the winding, which is why the caller takes the
        // absolute value.
        float a = 0;
        for (int i = 0; i < p.Length; i++) a += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return a / 2;
    }

    private static bool IsConvex(Vector2[] p)
    {
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % p.Length], c = p[(i + 2) % p.Length];
            // The cross product of two successive sides must not be negative beyond a small
            // tolerance, so points in line pass. Corners (0,0), (10,0), (10,4) give 10 * 4 - 0 * 0
            // = 40; the same shape wound the other way gives negative values and is refused.
            if ((b - a).X * (c - b).Y - (b - a).Y * (c - b).X < -1e-4f) return false;
        }
        return true;
    }
}
