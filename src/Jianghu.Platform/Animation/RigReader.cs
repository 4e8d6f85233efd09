/*
 * Turns the text of a figure file into a Rig in one pass. Read pulls statements one at a time from
 * Statements, wraps each as a RigStatement and hands it to Execute, which stores the result in the
 * lists or passes key lines to the open clip reader. Order matters: 'figure' comes first, parents
 * before children, and bones and parts before the first clip. The lists are never cleared, so a
 * reader serves for one file.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>Works through the statements of one figure file in order; see <see cref="RigParser"/> for the format.</summary>
internal sealed class RigReader
{
    private readonly RigWords _words;
    private readonly List<RigBone> _bones = new();
    /// <summary>
    /// Runs parallel to _bones: each bone's rest angle in degrees on the figure, not relative to
    /// its parent.
    /// </summary>
    private readonly List<float> _boneAngles = new();
    private readonly List<RigPart> _parts = new();
    private readonly List<RigClip> _clips = new();
    /// <summary>
    /// Handed to every new RigPartReader, so it outlasts the reader of a single part.
    /// </summary>
    private readonly List<string> _joins = new();
    /// <summary>
    /// The clip that key statements go to; null until the first 'clip'.
    /// </summary>
    private RigClipReader? _clip;
    private string? _name;
    /// <summary>
    /// Width and shade hold until an 'outline' statement replaces them, so that statement affects
    /// only the parts after it.
    /// </summary>
    private float _lineWidth = 3f;
    private float _shade = 0.6f;

    public RigReader(string source) => _words = new RigWords(source);

    public Rig Read(string text)
    {
        // Statements are produced lazily, so one is executed before the next is gathered.
        foreach (List<RigToken> tokens in Statements(text)) Execute(new RigStatement(_words, tokens));
        // No later 'clip' closes the last one, so it is added here, before the lists are copied.
        FinishClip();
        // Reached without a name only when the text holds no statements, since Execute refuses any
        // other first word.
        if (_name == null) throw _words.Fail(0, "the file never says 'figure <name>'");
        if (_bones.Count == 0) throw _words.Fail(0, "the figure has no bones");
        return new Rig(_name, _bones.ToArray(), _parts.ToArray(), _clips.ToArray());
    }

    private IEnumerable<List<RigToken>> Statements(string text)
    {
        List<RigToken>? current = null;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            // The cut falls at the first '#' even inside a word, so no value can contain one.
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' of Windows
            // line ends.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Only a '+' standing alone continues; '+5' would begin a new statement. Blank and
            // comment lines in between don't break the chain.
            if (words[0] == "+")
            {
                if (current == null) throw _words.Fail(i + 1, "a '+' line carries on a statement, but none comes before it");
                for (int w = 1; w < words.Length; w++) current.Add(new RigToken(words[w], i + 1));
                continue;
            }
            // A statement is complete only when the next begins, as '+' lines may still extend it.
            if (current != null) yield return current;
            current = new List<RigToken>(words.Length);
            foreach (string w in words) current.Add(new RigToken(w, i + 1));
        }
        if (current != null) yield return current;
    }

    private void Execute(RigStatement s)
    {
        if (_name == null && s.Word != "figure") throw _words.Fail(s.Head, "a figure file starts with 'figure <name>'");
        switch (s.Word)
        {
            case "figure":
                if (_name != null) throw _words.Fail(s.Head, "a file holds one figure, but 'figure' comes twice");
                s.Expect(1, 1, "figure <name>");
                s.Allow();
                _name = s.Args[0].Text;
                break;
            case "paint":
                s.Expect(2, 2, "paint <name> <0xRRGGBB>");
                s.Allow();
                _words.AddPaint(s.Args[0], s.Args[1]);
                break;
            case "outline":
                s.Expect(2, 2, "outline <width> <shade 0..1>");
                s.Allow();
                _lineWidth = _words.Number(s.Args[0], "outline width");
                _shade = _words.Number(s.Args[1], "outline shade");
                break;
            case "bone":
                BeforeClips(s);
                Bone(s);
                break;
            case "poly" or "ellipse" or "circle" or "capsule" or "limb":
                BeforeClips(s);
                _parts.Add(new RigPartReader(_words, _bones, _joins, _lineWidth, _shade).Read(s, _parts));
                break;
            case "clip":
                // Closes the previous clip first, so _clips already holds it when the new reader
                // receives the list.
                FinishClip();
                _clip = new RigClipReader(_words, s, _bones, _parts, _clips);
                break;
            case "rot" or "move" or "scale" or "color" or "alpha" or "event" or "wave":
                if (_clip == null) throw _words.Fail(s.Head, $"'{s.Word}' belongs to a clip; start one with 'clip <name> <seconds>'");
                _clip.Add(s);
                break;
            default:
                throw _words.Fail(s.Head, $"'{s.Word}' is not a statement (figure, paint, outline, bone, poly, ellipse, circle, capsule, limb, clip, rot, move, scale, color, alpha, wave, event)");
        }
    }

    private void BeforeClips(RigStatement s)
    {
        if (_clip != null || _clips.Count > 0)
            throw _words.Fail(s.Head, $"'{s.Word}' must come before the first clip");
    }

    private void Bone(RigStatement s)
    {
        s.Expect(3, 3, "bone <name> <parent or -> <x,y> [rot=<degrees>] [len=<units>]");
        s.Allow("rot", "len");
        string name = s.Args[0].Text;
        if (_bones.Exists(b => b.Name == name)) throw _words.Fail(s.Args[0], $"bone '{name}' is named twice");
        int parent = -1;
        if (s.Args[1].Text != "-")
        {
            // Searching only the bones read so far gives each parent a lower index than its child,
            // which RigPose.Solve needs to chain frames in one pass.
            parent = _bones.FindIndex(b => b.Name == s.Args[1].Text);
            if (parent < 0) throw _words.Fail(s.Args[1], $"bone '{name}': parent '{s.Args[1].Text}' is not a bone named above");
        }
        Vector2 joint = _words.Point(s.Args[2], $"bone '{name}' joint");
        float angle = s.Option("rot") is { } r ? _words.Number(r, $"bone '{name}' rot") : 0f;
        float length = s.Option("len") is { } l ? _words.Number(l, $"bone '{name}' len") : 0f;
        if (length < 0) throw _words.Fail(s.Option("len")!.Value, $"bone '{name}' len must not be negative");

        // The joint and angle are given on the figure, not relative to the parent. Rotation comes
        // first, so the joint stays where it was written.
        Matrix3x2 world = Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(joint);
        Vector2 local = joint;
        float localAngle = angle;
        if (parent >= 0)
        {
            // Rest frames hold only rotation and translation, so an inverse exists. With a parent
            // at 10,20 turned 90 degrees, a joint at 10,50 becomes 30,0 in the parent's space, and
            // rot=120 becomes a local 30.
            Matrix3x2.Invert(_bones[parent].RestWorld, out Matrix3x2 inv);
            local = Vector2.Transform(joint, inv);
            localAngle = angle - _boneAngles[parent];
        }
        _bones.Add(new RigBone(name, parent, local, localAngle, length, world));
        _boneAngles.Add(angle);
    }

    private void FinishClip()
    {
        if (_clip == null) return;
        _clips.Add(_clip.Finish());
        _clip = null;
    }

    /// <summary>
    /// Darkens the three colour channels and keeps alpha. The cast drops the fraction: 255 at shade
    /// 0.5 gives 127.
    /// </summary>
    internal static Color32 Shade(Color32 c, float shade) =>
        new((byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), c.A);
}
