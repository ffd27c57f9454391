namespace Trickora.Host.Tests.Content.Yaml;

/// <summary>A small but complete scene file in the shape the scene loader reads.</summary>
internal static class SampleScene
{
    public const string FileName = "scenes/level1.yaml";

    // Line numbers matter to the position tests: keep the layout as it is.
    public const string Text =
        """
        name: Level 1
        camera: { size: 5.4, background: "#9fd8ef" }
        objects:
          - { name: Player, prefab: hero, position: [-7, -2] }
          - { name: SpawnPoint, position: [-7, -2.5] }
          - name: Floor
            layer: Ground
            position: [0, -4.5]
            sprite: { image: tiles/grass, size: [18, 1] }
            collider: { box: [18, 1] }
          - name: Spikes
            position: [0, -3.6]
            rotation: 1e1
            sprite: { image: spikes, size: [2, 0.5] }
            collider: { box: [2, 0.4], trigger: true }
            behaviours:
              Spikes: { spawnpoint: SpawnPoint, deadbodyprefab: dead-hero }
          - name: Sign
            text: |
              Mind the gap.
              It moves.
            visible: false
            note: 'it''s quoted'
            tag: ~
        """;
}
