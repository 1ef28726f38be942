/*
 * Photographs a set of small level texts, one picture for each board. Boards joins the shared
 * header to each text once, when the type is initialised; Shots turns every entry into a Shot, and
 * Take parses the text and opens a session on it only when that shot runs. No input is given to a
 * board: it gets one second of game time and is then saved. An entry added to Boards therefore
 * becomes a shot with no further change.
 */
namespace Nestwell.Tools;

/// <summary>Every piece, obstacle and slot feature in each of its layers, colours and states, laid out on real boards.</summary>
public sealed class BoardElementShots : IShotSet
{
    /// <summary>
    /// Put in front of every board's own text, so the boards share the move count, the goal and the
    /// five piece colours. The blank last line matters: a raw string drops the line break before
    /// its closing quotes, and the blank line leaves one over. Without it the next key would land
    /// on the line of `pieces`, as in `purple]legend:`.
    /// </summary>
    private const string Common = """
        moves: 20
        goal: { red: 30 }
        pieces: [red, yellow, blue, green, purple]

        """;

    /// <summary>The level files by name. Each keeps some rows open, so that the board has a move and comes to rest.</summary>
    public static IReadOnlyDictionary<string, string> Boards { get; } =
        new Dictionary<string, string>
        {
            ["pieces"] = """
                legend:
                  { e: slot plus, f: slot cross, h: slot rainbow, i: slot row, j: slot column, l: slot rocket, m: slot bomb }
                board: |
                  .   .   .   .   .   .   .  .  .
                  .   .   .   .   .   .   .  .  .
                  .   .   .   .   .   .   .  .  .
                  e   f   h   i   j   l   m  .  .
                  r12 y   b   o   g   p   r3 $  C
                  Jg  Jp  Jr8 Jy  Jb  Jo  I1 I2 I3
                  Wr  Wy  Wb  Wo  Wg  Wp  I4 I5 I6
                  Sb  So  Sg  Sp  Sr  Sy  Yr Yb Yg
                  Qr  Qy  Qb  Qo  Qg  Qp  Xy Xo Xp
                """,
            ["special_pieces"] = """
                rules: 65
                entrances: top
                legend:
                  { a: rowBlaster, e: columnBlaster, f: crossBlaster, h: diagonalBlaster, i: bomb, j: rocket, l: typePainter,
                    m: typeDestroyer }
                board: |
                  .  .  .  .  .  .  .
                  .  .  .  .  .  .  .
                  .  .  .  .  .  .  .
                  ar ey fb ho ig ip m
                  jb jo jg jp jr jy m
                  lr ly lb lo lg lp m
                """,
            ["blocks"] = """
                rules: 302
                legend: { a: rowBlaster, e: columnBlaster, f: crossBlaster, i: bomb, m: typeDestroyer }
                board: |
                  r  r  r  r  b  b  b  b  b
                  r  r  r  r  b  y  y  y  y
                  r  g  g  g  g  g  g  g  y
                  .  .  .  .  .  .  .  .  .
                  a  e  f  i  mr mb mg Xr Xb
                  G  G  %  %  Br Bb B2 M  M
                """,
            ["obstacles"] = """
                legend:
                  { a: cannon up, e: cannon right, f: chargeableCannon down blue 12, h: chargeableCannon left red 8,
                    i: chargeable 1, j: control 1, l: burrow reinforced, m: gobbler dizzy }
                board: |
                  .   .   .   .   .   .   .  .  .
                  .   .   .   .   .   .   .  .  .
                  .   .   .   .   .   .   .  .  .
                  B1  B2  B3  B4  B5  B6  R  D  e
                  Br1 By2 Bb3 Bo1 Bg2 Bp6 L1 L2 L3
                  T1  T2  T3  M   M   N1  N2 V  a
                  Pr1 Py2 Pb3 E   i   K   j  F  f
                  H2  H2  H8  H8  Or  Ob  mg U  l
                  H2  H2  H8  H8  Oy  Op  Oo Pg h
                """,
            ["features"] = """
                belts: [[[4, 3], [8, 3], [8, 4], [4, 4]]]
                legend:
                  { A: chain + lock red 8, a: glass break, e: wallTop permanent, f: wallRight permanent, h: wallTop 2, i: wallRight 2 }
                board: |
                  .  .  .  .  .  .  .  .  _
                  .  .  .  .  .  .  .  .  .
                  (  .  .  .  .  .  .  .  .
                  G1 G2 G3 _  .  .  .  .  .
                  a1 a2 a3 )  .  .  .  .  .
                  %1 %2 %3 @  @  ~  ~  =| ef
                  &1 &2 &3 &4 &5 &6 ~  hi .
                  c  c  A  *1 *2 *4 .  .  .
                  c  c  c  ur ub _  d  d  d
                """,
            ["glass"] = """
                rules: 61
                legend: { a: glass break }
                board: |
                  .  .  .  . . . .
                  .  .  .  . . . .
                  .  .  .  . . . .
                  G1 G2 G3 . . . .
                  a1 a2 a3 . . . .
                """,
            ["tall"] = """
                scroll: [6, 8]
                legend: { A: chain + lock red 8 }
                board: |
                  . . . . . . .
                  _ . . . . . _
                  . . . . . . .
                  . . . . . . .
                  . . . . . . .
                  . . . _ . . .
                  . . . . . . .
                  . . . . . . .
                  . . . . . . .
                  . . . . . . .
                  & * & . & * &
                  c A c _ B B B
                  c c c . . * .
                """,
        }.ToDictionary(board => board.Key, board => Common + board.Value);

    /// <summary>
    /// The query is lazy and each Shot holds just a delegate, so listing the shots parses no level.
    /// A mistake in a board's text shows up when its own shot runs, and not while the names are
    /// being matched. The key serves twice: "glass" gives the shot "board/glass" and, through Take,
    /// the picture of the same name.
    /// </summary>
    public IEnumerable<Shot> Shots =>
        Boards.Select(board => new Shot($"board/{board.Key}", studio => Take(studio, board.Key, board.Value)));

    /// <summary>
    /// The last parameter is the complete level text with the shared header already in front, not a
    /// file name or a key. The shot's name and the name saved below are built separately from the
    /// same key, so a change to the prefix has to be made in both places.
    /// </summary>
    private static void Take(Studio studio, string name, string level)
    {
        // Each board gets a session of its own, disposed when the method ends, so nothing that
        // happens on one board carries over to the next.
        using var play = new LevelSession(LevelLibrary.Parse(level), studio);
        // Gives the board a second to come to rest before the picture. The open rows in the level
        // texts serve the same end, so a board without them may still be in motion when it is
        // saved.
        play.World.RunFor(1f);
        studio.Save($"board/{name}");
    }
}
