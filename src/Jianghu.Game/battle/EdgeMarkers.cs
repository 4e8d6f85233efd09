using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

/// <summary>
/// Arrows at the screen's edge pointing at the enemies the camera does not show, so a fighter always
/// knows where the rest of the sect is coming from. They keep clear of the plates, the buttons and the
/// stick, and nothing is made or freed while they follow.
/// </summary>
public sealed class EdgeMarkers : Component
{
    public GameObject sp_layer = null!;
    public CameraRig camera = null!;
    /// <summary>One arrow per enemy that can be alive at once; the spare ones are hidden.</summary>
    public GameObject[] markers = Array.Empty<GameObject>();
    /// <summary>The canvas rectangle the arrows stay inside (min x, min y, max x, max y).</summary>
    public Vector4 lane = new(-490f, -740f, 490f, 640f);
    /// <summary>How far above its feet an enemy counts as seen: its body, not its shadow.</summary>
    public float bodyHeight = 0.7f;

    public override void Update()
    {
        Vector3 eye = camera.gameObject.position;
        float perUnit = CanvasLayout.ReferenceHeight / (2f * camera.lensOrthographicSize);
        float halfW = CanvasLayout.ReferenceWidth / 2f, halfH = CanvasLayout.ReferenceHeight / 2f;
        int used = 0;
        List<GameObject> enemies = Game.share().EnemyList;
        for (int i = 0; i < enemies.Count && used < markers.Length; i++)
        {
            GameObject e = enemies[i];
            if (!e.activeInHierarchy || e.IsDestroyed) continue;
            Vector3 p = e.position;
            var at = new Vector2((p.X - eye.X) * perUnit, (p.Y + bodyHeight - eye.Y) * perUnit);
            if (MathF.Abs(at.X) < halfW && MathF.Abs(at.Y) < halfH) continue;
            Place(markers[used++], at);
        }
        for (int i = used; i < markers.Length; i++)
            if (markers[i].activeSelf) markers[i].SetActive(false);
    }

    /// <summary>On the lane where the line from the screen's centre to the enemy crosses it, pointing on.</summary>
    private void Place(GameObject marker, Vector2 at)
    {
        float tx = at.X > 0f ? lane.Z / at.X : at.X < 0f ? lane.X / at.X : float.MaxValue;
        float ty = at.Y > 0f ? lane.W / at.Y : at.Y < 0f ? lane.Y / at.Y : float.MaxValue;
        Vector2 edge = at * MathF.Min(tx, ty);
        marker.localPosition = new Vector3(edge.X, edge.Y, 0f);
        marker.localRotation = Angles.Bearing(Vector2.Zero, at);
        if (!marker.activeSelf) marker.SetActive(true);
    }
}
