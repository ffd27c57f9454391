/*
 * Each test starts its own game on the fixture scene "Binding", finds objects by name and compares
 * the fields of their components with the values scenes/binding.yaml should give. Plain values are
 * compared by value, while references, assets and templates are compared by identity, since an
 * equal copy would be the wrong object. Some tests load the scene a second time or copy a
 * template, to show which objects are shared between uses and which are made afresh.
 */
namespace Trickora.Host.Tests.Content.SceneFiles;

/// <summary>Every kind of field value and reference, read from scenes/binding.yaml.</summary>
public sealed class FieldBindingTests
{
    [Fact]
    public void Plain_values_of_every_kind_are_set()
    {
        using var game = FixtureContent.Start("Binding");
        // The null-forgiving marks make a missing object or component fail at this line, before
        // any field is compared.
        var probe = game.Find("Probe")!.GetComponent<BindingProbe>()!;
        var settings = game.Game.Settings;

        Assert.Equal(7, probe.count);
        Assert.Equal(-2.5f, probe.speed);
        Assert.Equal(0.125, probe.precise);
        Assert.True(probe.flag);
        Assert.Equal("Hello: world", probe.label);
        Assert.Equal(TestMood.Sleepy, probe.mood);
        Assert.Equal(new Vector2(1.5f, -2), probe.offset);
        Assert.Equal(new Vector3(1, 2, 3), probe.point);
        Assert.Equal(new Vector3(4, 5, 0), probe.flatPoint);
        // The alpha is a byte over 255: 128 / 255 is about 0.502, so it must not be confused with
        // the plain 0.5 of the next colour.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        Assert.Equal(new Color(0, 1, 0, 0.5f), probe.listedTint);
        // Masks are built from layer names through the project settings, so renumbering the layers
        // does not break the test.
        Assert.Equal(settings.Mask("Ground", "Box"), probe.ground);
        Assert.Equal(settings.Mask("Wall"), probe.single);
        Assert.Equal([3, 1, 4], probe.numbers);
        Assert.Equal(["one", "two"], probe.words);
        Assert.Equal([Vector2.Zero, Vector2.One], probe.path);
        Assert.Null(probe.nothing);
        Assert.Equal(42, probe.Tuned);
        Assert.Equal(-1, probe.Secret);
    }

    [Fact]
    public void Records_and_assets_are_made_from_their_descriptions()
    {
        using var game = FixtureContent.Start("Binding");
        var probe = game.Find("Probe")!.GetComponent<BindingProbe>()!;

        Assert.Equal("Solo", probe.record!.Label);
        Assert.Equal(0.5f, probe.record.Volume);
        Assert.Equal(new Vector2(1, 2), probe.record.Offset);
        // Assert.Single checks that there is exactly one nested record and hands it back, so its
        // label can be read in the same line.
        Assert.Equal("Inner", Assert.Single(probe.record.Nested).Label);
        Assert.Equal(["A", "B"], probe.records.Select(r => r.Label));
        Assert.Equal([1f, 0.25f], probe.records.Select(r => r.Volume));

        Assert.Equal("Sunset", probe.palette!.Title);
        // Bytes are divided by 255, for example 136 / 255 for the first green. The first and last
        // colours leave alpha out and the second gives it, as 204 / 255.
        Assert.Equal([new Color(1, 136 / 255f, 0), new Color(34 / 255f, 0, 68 / 255f, 204 / 255f), new Color(0, 0.5f, 1)], probe.palette.Colors);
        Assert.Equal(['C', 'E', 'G'], probe.tune!.Notes);
    }

    [Fact]
    public void An_asset_is_loaded_once_however_often_it_is_used()
    {
        using var game = FixtureContent.Start("Binding");
        // The counter is static and the scene has already been loaded here, so this baseline
        // includes the first load of the palette. Only a further load would raise it.
        var loads = TestPalette.Loads;
        var source = (Trickora.Host.Content.SceneFiles.FileSceneSource)game.Scenes.Source;
        var palette = game.Find("Probe")!.GetComponent<BindingProbe>()!.palette;

        var file = Path.Combine(FixtureContent.Root, "scenes", "binding.yaml");
        // Only the write time moves, by one second: the scene file looks changed while its text,
        // and the palette it uses, stay the same.
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddSeconds(1));
        source.ReadFile("scenes/binding.yaml", "Binding");
        game.Scenes.Load("Binding");
        // The step carries out the requested load, so the probe found afterwards belongs to the
        // new scene.
        game.Step();

        // The count shows that the palette was not loaded again, and the identity check below that
        // the new probe holds the very object the old one held.
        Assert.Equal(loads, TestPalette.Loads);
        Assert.Same(palette, game.Find("Probe")!.GetComponent<BindingProbe>()!.palette);
    }

    [Fact]
    public void References_point_at_objects_by_name_and_path_and_at_their_components()
    {
        using var game = FixtureContent.Start("Binding");
        var probe = game.Find("Probe")!.GetComponent<BindingProbe>()!;
        var target = game.Find("Target")!;
        // The path starts below Rack: its child Shelf, then Shelf's child Item.
        var item = game.Find("Rack")!.FindChild("Shelf/Item");

        Assert.Same(target, probe.target);
        Assert.Same(item, probe.byPath);
        // A field of a component type gets the component of the named object, here its transform,
        // not the object itself.
        Assert.Same(target.Transform, probe.anchor);
        Assert.Same(game.Find("Watched")!.GetComponent<LifecycleProbe>(), probe.probe);
        Assert.Equal([target, game.Find("Rack")!.FindChild("Shelf")!], probe.targets);
        Assert.Same(target, game.Find("Probe")!.GetComponent<RefHolder>()!.outside);
    }

    [Fact]
    public void Host_components_take_lower_case_keys_and_two_of_one_type_are_listed()
    {
        using var game = FixtureContent.Start("Binding");
        var boxes = new List<TestBox>();
        game.Find("Probe")!.GetComponents(boxes);

        // Both boxes must be there before they are indexed. Their order matters, as the first and
        // the second are told apart by position alone.
        Assert.Equal(2, boxes.Count);
        Assert.Equal(new Vector2(3, 4), boxes[0].Size);
        Assert.False(boxes[0].IsTrigger);
        Assert.True(boxes[0].Enabled);
        Assert.Equal(new Vector2(5, 6), boxes[1].Size);
        Assert.True(boxes[1].IsTrigger);
        Assert.False(boxes[1].Enabled);
    }

    [Fact]
    public void An_object_from_a_prefab_takes_the_prefab_and_its_overrides()
    {
        using var game = FixtureContent.Start("Binding");
        var turret = game.Find("Turret Copy")!;
        var holder = turret.GetComponent<RefHolder>()!;
        var box = turret.GetComponent<TestBox>()!;

        Assert.Equal("Box", turret.Tag);
        // The expected layer number comes from the same settings the game uses, so only the name
        // "Enemy" is fixed here.
        Assert.Equal(game.Game.Settings.LayerIndex("Enemy"), turret.Layer);
        Assert.Equal(new Vector3(0, 5, 0), turret.Transform.LocalPosition);
        Assert.Equal(new Vector2(2, 1), box.Size);
        Assert.True(box.IsTrigger);
        Assert.Equal(9, holder.power);
        // This reference leads out of the prefab copy, to an object of the scene; the ones below
        // stay within the copy.
        Assert.Same(game.Find("Target"), holder.outside);
        // The prefab's own references point into this object's copy of the prefab tree.
        Assert.Same(turret.FindChild("Barrel"), holder.part);
        Assert.Equal([turret.FindChild("Barrel")!, turret.FindChild("Barrel/Tip")!], holder.parts);
        // Overriding a field must change the RefHolder that came with the prefab. Adding a second
        // one would leave the first with its old values.
        Assert.Single(turret.Components.OfType<RefHolder>());
    }

    [Fact]
    public void A_list_of_one_type_on_a_prefab_copy_sets_the_prefabs_component_first_and_adds_the_rest()
    {
        using var game = FixtureContent.Start("Binding");
        var boxes = game.Find("Turret Trio")!.Components.OfType<TestBox>().ToArray();

        // Three boxes, not four: the first entry of the list goes to the box the prefab already
        // has, and the other two become new boxes in list order.
        Assert.Equal([new Vector2(2, 1), new Vector2(3, 3), new Vector2(4, 4)], boxes.Select(b => b.Size));
        Assert.Equal([true, false, false], boxes.Select(b => b.IsTrigger));
    }

    [Fact]
    public void A_prefab_field_holds_a_template_outside_the_scene_that_copies_clone_with_their_references()
    {
        using var game = FixtureContent.Start("Binding");
        var probe = game.Find("Probe")!.GetComponent<BindingProbe>()!;
        var template = probe.prefab!;

        // A template is a full object tree that is not part of the scene, so finding its name in
        // the scene gives null.
        Assert.False(template.IsAttached);
        Assert.Null(game.Find("Turret"));
        // A field holding the prefab and a holder around it share one template.
        Assert.Same(template, probe.prefabHolder!.Object);

        var copy = game.Scenes.Copy(template, new Vector3(3, 3, 0));
        var holder = copy.GetComponent<RefHolder>()!;

        Assert.True(copy.IsAttached);
        // Copying must move inner references over to the copy. If they were copied as they stand,
        // the clone would act on the template's barrel.
        Assert.Same(copy.FindChild("Barrel"), holder.part);
        Assert.Equal([copy.FindChild("Barrel")!, copy.FindChild("Barrel/Tip")!], holder.parts);
        // The template keeps pointing at its own barrel, so later copies start from an unchanged
        // tree.
        Assert.Same(template.FindChild("Barrel"), template.GetComponent<RefHolder>()!.part);
        Assert.Equal(new Vector3(3, 3, 0), copy.Transform.Position);
    }

    [Fact]
    public void A_prefab_may_refer_to_itself()
    {
        using var game = FixtureContent.Start("Binding");
        var spawner = game.Find("Spawner")!;
        var template = spawner.GetComponent<BindingProbe>()!.prefab!;

        Assert.False(template.IsAttached);
        Assert.Equal("Spawner", template.Name);
        // The template's own prefab field holds the same template again. This closes the circle
        // with one object, where building a new template for each mention would never end.
        Assert.Same(template, template.GetComponent<BindingProbe>()!.prefab);

        // Copying has to cope with the circle too, and still bring the other components along with
        // their values.
        var copy = game.Scenes.Copy(template);
        Assert.Equal(1, copy.GetComponent<RefHolder>()!.power);
    }

    [Fact]
    public void Each_load_makes_fresh_lists_and_records()
    {
        using var game = FixtureContent.Start("Binding");
        var first = game.Find("Probe")!.GetComponent<BindingProbe>()!;
        // Changing the first list on purpose: if the next load handed out the same list, "three"
        // would turn up in it.
        first.words.Add("three");

        game.Scenes.Load("Binding");
        game.Step();
        var second = game.Find("Probe")!.GetComponent<BindingProbe>()!;

        // A different probe comes first, since comparing the old one with itself would say nothing
        // about its lists and records.
        Assert.NotSame(first, second);
        Assert.Equal(["one", "two"], second.words);
        Assert.NotSame(first.record, second.record);
    }
}
