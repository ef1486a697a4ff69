/*
 * Checks by reflection that the table GameDataMembers.All agrees with the fields of GameData and
 * GameDataController. The first test compares names, order and types; the second sends one value
 * per member from a controller to a record and on to a second controller. A field added to the
 * record without a table entry fails the first test.
 */
using System.Reflection;
using Gemfall.Game;

namespace Gemfall.Tests.Data;

public class GameDataMembersTests
{
    private static readonly FieldInfo[] RecordFields = typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void The_table_holds_every_field_of_the_record_once_in_stored_order_with_its_kind()
    {
        // Both sequences are compared in order, so a missing, doubled or moved entry fails here.
        Assert.Equal(RecordFields.Select(f => f.Name), GameDataMembers.All.Select(m => m.Name));
        foreach (var member in GameDataMembers.All)
        {
            var type = RecordFields.Single(f => f.Name == member.Name).FieldType;
            var expected = member.Kind switch
            {
                SavedKind.Bool => typeof(bool),
                SavedKind.Int => typeof(int),
                SavedKind.Text => typeof(string),
                SavedKind.BoolArray => typeof(bool[]),
                _ => typeof(int[]),
            };
            Assert.Equal(expected, type);
            // A member without a public controller field of the same name gives null here, which
            // fails the comparison.
            Assert.Equal(typeof(GameDataController).GetField(member.Name)?.FieldType, type);
        }
    }

    [Fact]
    public void Each_member_copies_its_own_field_between_the_controller_and_the_record_and_no_other()
    {
        SavedGames.Host();
        var controller = SavedGames.Controller(SavedGames.WorldOf(3));
        // A value for every field that no other field holds.
        var values = new Dictionary<string, object?>();
        var n = 0;
        foreach (var member in GameDataMembers.All)
        {
            n++;
            // The position n makes ints, texts and array lengths differ, so a copy into the wrong
            // field shows. Bools have two values only and alternate with n.
            values[member.Name] = member.Kind switch
            {
                SavedKind.Bool => n % 2 == 0,
                SavedKind.Int => 1000 + n,
                SavedKind.Text => "name " + n,
                SavedKind.BoolArray => new bool[n],
                _ => new int[n],
            };
        }
        foreach (var (name, value) in values) typeof(GameDataController).GetField(name)!.SetValue(controller, value);

        var record = new GameData();
        foreach (var member in GameDataMembers.All) member.CopyOut(controller, record);
        foreach (var field in RecordFields) Assert.Equal(values[field.Name], field.GetValue(record));

        var other = SavedGames.Controller(SavedGames.WorldOf(3), "Other");
        // The second controller never received the test values directly, so finding them there
        // proves that CopyIn carried them over.
        foreach (var member in GameDataMembers.All) member.CopyIn(record, other);
        foreach (var (name, value) in values) Assert.Equal(value, typeof(GameDataController).GetField(name)!.GetValue(other));
    }
}
