/*
 * Compares the board's route search with a simple recursive model on random boards of 3 to 11
 * tiles. CsCheck supplies size, layout kind and seed; the seed then decides positions, links,
 * locks and restrictions, so a failing triple rebuilds the same board. Both searches start at tile
 * 0, and the labels they leave on the other tiles are compared.
 */
using System.Numerics;
using CsCheck;

namespace Heartland.Tests.Board;

/// <summary>The board's breadth-first route search labels every tile exactly as the plain recursive relaxation does
/// (fewest steps, then the shorter walk, exact ties to the first path in neighbour order), on random boards.</summary>
public class RouteModelTests
{
    /// <summary>The depth-first relaxation, step by step as the rules describe it: slow on dense boards, but plainly right.</summary>
    sealed class Reference
    {
        /// <summary>
        /// Paths leave out the start, and a tile without an entry is unreachable.
        /// </summary>
        public readonly Dictionary<mapTile, (List<mapTile> path, float distance)> labels = new();
        mapTile start = null!;

        public void Search(mapTile s)
        {
            start = s;
            Relax(s, new List<mapTile>(), 0f);
        }

        /// <summary>
        /// Extends path p, which ends at c and is d long, to each neighbour, and recurses only
        /// where that improves the neighbour's label.
        /// </summary>
        void Relax(mapTile c, List<mapTile> p, float d)
        {
            foreach (var n in c.adjacentTile)
            {
                if (p.Contains(n) || n == start) continue;
                if (n.restricted) continue;
                // The lock is looked up on the tile being left, so it blocks one direction only.
                if (c.lockedConnections.Contains(n)) continue;
                // A copy, because the sibling branches of this loop go on using p.
                var candidate = new List<mapTile>(p) { n };
                var dn = d + Vector3.Distance(c.transform.position, n.transform.position);
                // Steps outrank distance: two steps of length 3.0 beat three of 2.5. An exact tie
                // keeps the earlier label, which makes neighbour order count.
                if (labels.TryGetValue(n, out var l) && !(candidate.Count < l.path.Count || (candidate.Count == l.path.Count && dn < l.distance))) continue;
                labels[n] = (candidate, dn);
                Relax(n, candidate, dn);
            }
        }
    }

    static readonly Gen<(int size, bool grid, int seed)> boards = Gen.Select(Gen.Int[3, 11], Gen.Bool, Gen.Int);

    [Fact]
    public void The_search_labels_tiles_as_the_recursive_relaxation_does()
    {
        boards.Sample(board =>
        {
            var (size, grid, seed) = board;
            using var b = new BoardFixture(size, 1, 1, connectGrid: false);
            var rng = new Random(seed);
            var tiles = b.board.allTiles;
            foreach (var t in tiles)
                t.transform.position = grid ? new Vector3(rng.Next(3), 0f, rng.Next(3)) : new Vector3((float)rng.NextDouble() * 4f, 0f, (float)rng.NextDouble() * 4f);
            for (var i = 0; i < tiles.Length; i++)
                for (var j = i + 1; j < tiles.Length; j++)
                    if (rng.NextDouble() < 0.35) BoardFixture.Connect(tiles[i], tiles[j]);
            foreach (var t in tiles)
            {
                // Shuffled before the lock is chosen, so that the first entry is a random
                // neighbour.
                t.adjacentTile = t.adjacentTile.OrderBy(_ => rng.Next()).ToArray();
                if (t.adjacentTile.Length > 0 && rng.NextDouble() < 0.2) t.lockedConnections.Add(t.adjacentTile[0]);
                // The start can be restricted too; that bars entering it, not leaving it.
                t.restricted = rng.NextDouble() < 0.1;
            }
            var start = tiles[0];
            var model = new Reference();
            model.Search(start);
            // Asking for the start itself labels the whole board without growing a route.
            b.board.getShortestPath(start, start, false);
            foreach (var t in tiles)
            {
                if (t == start) continue;
                if (!model.labels.TryGetValue(t, out var l))
                {
                    // pathOrigin tells whether a label belongs to this search, so an unreached
                    // tile's shortestPath is not examined.
                    Assert.True(t.pathOrigin != start, $"tile {t.tileNumber} should be unreached");
                    continue;
                }
                Assert.True(t.pathOrigin == start, $"tile {t.tileNumber} should be reached");
                Assert.Equal(l.path.Select(x => x.tileNumber), t.shortestPath.Select(x => x.tileNumber));
                Assert.Equal(l.distance, t.shortestDistance);
            }
        }, iter: 400);
    }
}
