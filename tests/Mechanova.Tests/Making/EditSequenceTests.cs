using System.Numerics;
using Mechanova.Making;

namespace Mechanova.Tests.Making;

/// <summary>
/// Whatever a designer does in the editor, in whatever order, the level kept as a draft loads
/// back as it was: no edit may make a file that its own loader refuses, and undo walks back
/// through exactly the levels the edits made.
/// </summary>
public class EditSequenceTests
{
    [Fact]
    public void Every_level_a_random_run_of_edits_makes_saves_and_loads_back_equal()
    {
        using var data = new TempDirectory();
        var store = new MyLevels(data.Path, new MemoryLog(), new HarnessReplayer());
        var id = store.New("Run");
        var edits = new LevelEdits(PlayerLevel.Empty("Run"));
        var random = new Random(31);
        var seen = new List<PlayerLevel> { edits.Level };
        var templates = PieceCatalogue.All.Select(p => p.Template).ToArray();

        // Fewer edits than undo keeps, so that undo can walk back to the start.
        for (var step = 0; step < 180; step++)
        {
            var names = edits.Level.Pieces.Select(p => p.Name).ToArray();
            string Any() => names[random.Next(names.Length)];
            Vector2 Point() => new(random.NextSingle() * 300f - 150f, random.NextSingle() * 300f - 150f);
            edits.Snapping = random.Next(2) == 0;
            try
            {
                switch (names.Length == 0 ? 0 : random.Next(12))
                {
                    case 0 or 1: edits.Place(templates[random.Next(templates.Length)], Point() / 20f, random.NextSingle() * 1000f - 500f); break;
                    case 2: edits.Move(Any(), Point()); break;
                    case 3: edits.Turn(Any(), random.NextSingle() * 720f - 360f); break;
                    case 4: edits.Stretch(Any(), new Vector2(random.NextSingle() * 60f - 5f, random.NextSingle() * 3f)); break;
                    case 5: edits.Delete(Any()); break;
                    case 6: edits.Duplicate(Any(), Point() / 50f); break;
                    case 7: edits.SetToolbox(templates[random.Next(templates.Length)], random.Next(0, 11)); break;
                    case 8: edits.SetTarget(Any()); break;
                    case 9: edits.SetGoal(random.Next(4) == 0 ? null : Any()); break;
                    case 10:
                        var piece = edits.Level.Piece(Any())!;
                        if (piece.Type.Properties.Count == 0) break;
                        var property = piece.Type.Properties[random.Next(piece.Type.Properties.Count)];
                        edits.Set(piece.Name, property.Field, property.Kind switch
                        {
                            PropertyKind.Reference => random.Next(3) == 0 ? null : Any(),
                            PropertyKind.OnOff => random.Next(2) == 0 ? "true" : "false",
                            PropertyKind.Colour => $"#{random.Next(0x1000000):X6}",
                            _ => PropertyValues.Text(random.NextSingle() * 20f - 10f),
                        });
                        break;
                    default: edits.Undo(); break;
                }
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // The editor's screens offer only what the level allows; a refused edit leaves it as it was.
            }
            store.Save(id, edits.Level);
            Assert.Equal(edits.Level, store.Load(id));
            LevelFaults.Check(edits.Level);
            if (!seen.Contains(edits.Level)) seen.Add(edits.Level);
        }

        while (edits.CanUndo) edits.Undo();
        Assert.Equal(PlayerLevel.Empty("Run"), edits.Level);
        Assert.True(seen.Count > 60, $"only {seen.Count} levels were made: the run did not reach the edits");
    }
}
