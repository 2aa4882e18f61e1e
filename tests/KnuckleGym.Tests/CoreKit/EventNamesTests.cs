/*
 * Reads the static event keys of four holder classes by reflection and checks that their bus names
 * follow the field names and do not collide.
 */
using System.Reflection;
using CoreKit;

namespace KnuckleGym.Tests.CoreKit;

public sealed class EventNamesTests
{
    /// <summary>
    /// The counts are exact, so adding or removing a key in a holder means changing its number
    /// here.
    /// </summary>
    [Theory]
    [InlineData(typeof(Events), 14)]
    [InlineData(typeof(CharacterEvents), 16)]
    [InlineData(typeof(AnimatorEvents), 9)]
    [InlineData(typeof(ItemEvents), 2)]
    public void Every_key_is_read_only_and_named_on_the_bus_after_itself(Type holder, int count)
    {
        FieldInfo[] fields = holder.GetFields(BindingFlags.Public | BindingFlags.Static);

        Assert.Equal(count, fields.Length);
        Assert.All(fields, field =>
        {
            Assert.True(field.IsInitOnly);
            Assert.Equal("On" + field.Name, NameOf(field));
        });
    }

    /// <summary>
    /// The bus finds handlers by name, so two keys with one name would share an entry.
    /// </summary>
    [Fact]
    public void No_name_is_declared_by_two_holders()
    {
        string[] names = new[] { typeof(Events), typeof(CharacterEvents), typeof(AnimatorEvents), typeof(ItemEvents) }
            .SelectMany(holder => holder.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Select(NameOf)
            .ToArray();

        Assert.Equal(names.Length, names.Distinct().Count());
    }

    /// <summary>
    /// Name is read through the field's own type, so keys of different types can be handled alike.
    /// </summary>
    private static string NameOf(FieldInfo key) => (string)key.FieldType.GetProperty("Name")!.GetValue(key.GetValue(null))!;
}
