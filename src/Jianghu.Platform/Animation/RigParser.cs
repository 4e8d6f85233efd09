namespace Jianghu.Platform.Animation;

/// <summary>
/// Reads the game's figure files (<c>*.rig</c>): one figure a file, one statement a line, <c>#</c> to the end
/// of a line is a comment, and a line starting with <c>+</c> carries on the statement above. Everything
/// is authored on the whole figure at rest (y up, feet at 0,0); the reader moves parts onto their bones.
/// <code>
/// figure walker
/// paint ink 0x1E1A16                      # a named colour; 0xRRGGBBAA gives alpha
/// outline 3 0.6                           # default outline width, and the shade of the fill it takes
/// bone hip - 0,150                        # name, parent (- for none), joint
/// bone thigh hip 0,150 rot=-90 len=70     # rot: direction at rest in degrees; len: to the tip
/// poly robe hip fill=ink smooth=2 : -30,150 30,150 40,40! -40,40!   # ! keeps a corner sharp
/// ellipse head hip 0,260 24,28 rot=10 fill=ink
/// circle knot hip 0,200 6 fill=ink edge=none
/// capsule arm hip 0,230 9 30,180 7 fill=ink line=2 edge=ink
/// limb leg thigh 12 9 fill=ink join=leg   # a capsule from the bone's joint to its tip
/// limb shin shin 9 7 fill=ink join=leg    # parts joined alike, one after another, share one outline
/// clip dj 2.4 repeat=0                    # name, seconds, plays (0 = loop); tracks follow
/// rot thigh smooth 0:0 1.2:4 2.4:0        # ease: linear smooth in out step; a key t:v[:ease]
/// move hip 0:0,0 1.2:0,-3 2.4:0,0
/// scale hip 0:1 1.2:1.02,0.98 2.4:1
/// color robe 0:ink 2.4:0xB8322A
/// alpha robe 0:1 2.4:0
/// wave rot thigh 3 phase=0.25 cycles=1    # a seamless sway: amplitude, lag in cycles, cycles a clip
/// event 1.2 step                          # raised as the clip passes 1.2 s
/// </code>
/// </summary>
public static class RigParser
{
    public const string FileExtension = ".rig";

    /// <summary>Reads one figure; <paramref name="source"/> names the text in error messages.</summary>
    public static Rig Parse(string text, string source) => new RigReader(source).Read(text);

    public static Rig Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));
}
