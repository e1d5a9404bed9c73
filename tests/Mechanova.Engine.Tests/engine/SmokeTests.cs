
/*
 * Drops a box from a fixture scene onto the ground and checks where it rests and what its recorder
 * noted: the contact begins once, continues, and does not end within three seconds.
 */
namespace Mechanova.Engine.Tests.Engine;

public class SmokeTests
{
    [Fact]
    public void A_box_falls_onto_the_ground_and_reports_the_contact_once()
    {
        var h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("FallingBox");
        h.StepSeconds(3);
        var box = h.Find("Box");
        Assert.InRange(box.Node.Position.Y, -3.1f, -2.9f);
        var reports = h.Get<ContactRecorder>("Box").Reports;
        Assert.Equal(1, reports.Count(r => r == "began Ground"));
        Assert.Contains("stays Ground", reports);
        Assert.DoesNotContain("ended Ground", reports);
    }
}
