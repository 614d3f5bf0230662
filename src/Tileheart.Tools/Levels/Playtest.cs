namespace Tileheart.Tools.Levels;

/// <summary>The tile kinds of one deal, as the level builder draws them: triples cycling through the first
/// <c>typeCount</c> kinds, then a uniform shuffle.</summary>
public static class Deal
{
    public static int[] Kinds(int tileCount, int typeCount, Random random)
    {
        var kinds = new int[tileCount];
        for (int t = 0; t < tileCount; t++)
        {
            kinds[t] = t / 3 % typeCount;
        }
        for (int i = 0; i < tileCount - 1; i++)
        {
            int j = random.Next(i, tileCount);
            (kinds[i], kinds[j]) = (kinds[j], kinds[i]);
        }
        return kinds;
    }
}

/// <summary>A game in progress: the board (which tiles are left, how many covers each still has) and the tray.</summary>
public sealed class PlayState
{
    public const int TraySize = 7;

    private readonly BoardGeometry board;
    private readonly int[] kinds;
    private readonly int[] blockers;
    private readonly bool[] taken;
    private readonly int[] trayCount;

    public int TrayLength { get; private set; }
    public int TilesLeft { get; private set; }
    public int Cleared { get; private set; }
    public bool Lost { get; private set; }
    public bool Won => TilesLeft == 0 && !Lost;

    public PlayState(BoardGeometry board, int[] kinds, int kindCount)
    {
        this.board = board;
        this.kinds = kinds;
        blockers = board.CoveredByCount.ToArray();
        taken = new bool[kinds.Length];
        trayCount = new int[kindCount];
        TilesLeft = kinds.Length;
    }

    private PlayState(PlayState other)
    {
        board = other.board;
        kinds = other.kinds;
        blockers = (int[])other.blockers.Clone();
        taken = (bool[])other.taken.Clone();
        trayCount = (int[])other.trayCount.Clone();
        TrayLength = other.TrayLength;
        TilesLeft = other.TilesLeft;
        Cleared = other.Cleared;
        Lost = other.Lost;
    }

    public PlayState Clone() => new(this);

    public int KindOf(int tile) => kinds[tile];

    public int InTray(int kind) => trayCount[kind];

    /// <summary>How many tiles taking this tile would set free.</summary>
    public int Frees(int tile) => board.Covers[tile].Count(b => !taken[b] && blockers[b] == 1);

    public void FreeTiles(List<int> into)
    {
        into.Clear();
        for (int t = 0; t < kinds.Length; t++)
        {
            if (!taken[t] && blockers[t] == 0)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>Takes a free tile into the tray; returns whether it completed a triple (needed by <see cref="Undo"/>).</summary>
    public bool Take(int tile)
    {
        taken[tile] = true;
        TilesLeft--;
        foreach (int below in board.Covers[tile])
        {
            blockers[below]--;
        }
        int kind = kinds[tile];
        trayCount[kind]++;
        TrayLength++;
        if (trayCount[kind] == 3)
        {
            trayCount[kind] = 0;
            TrayLength -= 3;
            Cleared += 3;
            return true;
        }
        Lost = TrayLength >= TraySize;
        return false;
    }

    /// <summary>Puts back the tile taken last (a planner trying moves in its head).</summary>
    public void Undo(int tile, bool completedTriple)
    {
        taken[tile] = false;
        TilesLeft++;
        foreach (int below in board.Covers[tile])
        {
            blockers[below]++;
        }
        int kind = kinds[tile];
        if (completedTriple)
        {
            trayCount[kind] = 2;
            TrayLength += 2;
            Cleared -= 3;
        }
        else
        {
            trayCount[kind]--;
            TrayLength--;
        }
        Lost = false;
    }

    public bool Over => Lost || TilesLeft == 0;
}

/// <summary>The plain player: always takes a free tile whose kind is most represented in the tray, at random among equals.</summary>
public sealed class GreedyPlayer(Random random)
{
    private readonly List<int> free = [];
    private readonly List<int> best = [];

    public bool Play(PlayState state)
    {
        while (!state.Over)
        {
            state.Take(Choose(state));
        }
        return state.Won;
    }

    private int Choose(PlayState state)
    {
        state.FreeTiles(free);
        int bestScore = -1;
        best.Clear();
        foreach (int t in free)
        {
            int score = state.InTray(state.KindOf(t));
            if (score > bestScore)
            {
                bestScore = score;
                best.Clear();
            }
            if (score == bestScore)
            {
                best.Add(t);
            }
        }
        return best[random.Next(best.Count)];
    }
}

/// <summary>
/// A player who plans ahead and sees the darkened tiles too: tries moves in its head, the most promising
/// first (a kind whose triple can be finished from the free tiles, then kinds already in the tray, then
/// tiles that free the most), backs out of dead ends, and gives up after a fixed number of positions.
/// </summary>
public sealed class LookAheadPlayer(int positionBudget)
{
    private const int MovesPerPosition = 6;

    private readonly HashSet<ulong> seen = [];
    private ulong[] tileKeys = [];
    private int positions;

    public bool Play(PlayState state, int tileCount)
    {
        var random = new Random(tileCount);
        tileKeys = Enumerable.Range(0, tileCount).Select(_ => (ulong)random.NextInt64() ^ ((ulong)random.NextInt64() << 32)).ToArray();
        seen.Clear();
        positions = 0;
        return Search(state, 0);
    }

    private bool Search(PlayState state, ulong key)
    {
        if (state.Won)
        {
            return true;
        }
        if (state.Lost || positions++ >= positionBudget || !seen.Add(key))
        {
            return false;
        }
        foreach (int tile in Moves(state))
        {
            bool triple = state.Take(tile);
            bool won = Search(state, key ^ tileKeys[tile]);
            state.Undo(tile, triple);
            if (won)
            {
                return true;
            }
        }
        return false;
    }

    private static List<int> Moves(PlayState state)
    {
        var free = new List<int>();
        state.FreeTiles(free);
        var freeOfKind = new Dictionary<int, int>();
        foreach (int t in free)
        {
            freeOfKind[state.KindOf(t)] = freeOfKind.GetValueOrDefault(state.KindOf(t)) + 1;
        }
        int Finishable(int t)
        {
            int inTray = state.InTray(state.KindOf(t));
            bool fits = state.TrayLength + (3 - inTray) - 1 < PlayState.TraySize;
            return fits && inTray + freeOfKind[state.KindOf(t)] >= 3 ? 1 : 0;
        }
        return free
            .OrderByDescending(Finishable)
            .ThenByDescending(t => state.InTray(state.KindOf(t)))
            .ThenByDescending(state.Frees)
            .ThenBy(t => t)
            .Take(MovesPerPosition)
            .ToList();
    }
}
