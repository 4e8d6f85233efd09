using System.Diagnostics;
using Jianghu.Game.Content.Art;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Tests.Physics;

// Two quick timings for whoever changes the painting or the physics: how long each picture of the art
// book takes to paint, and a physics step with 300 and 600 bullets crossing a fight. Figures of one
// run are comparable with each other; the machine's load moves them all.
var book = Stopwatch.StartNew();
foreach (var (path, paint) in ArtBook.Painters)
{
    var one = Stopwatch.StartNew();
    paint();
    Console.WriteLine($"{path}: {one.ElapsedMilliseconds} ms");
}
Console.WriteLine($"whole art book: {book.ElapsedMilliseconds} ms");

foreach (int bullets in new[] { 300, 600 })
{
    var field = new BulletField(bodies: 8, bullets);
    field.Steps(BulletField.Period);
    var clock = Stopwatch.StartNew();
    field.Steps(2 * BulletField.Period);
    double perStep = clock.Elapsed.TotalMilliseconds / (2 * BulletField.Period);
    Console.WriteLine($"{bullets} bullets: {perStep:F4} ms per physics step, {PhysicsWorld.Of(field.Engine).ContactCount} contacts");
}
