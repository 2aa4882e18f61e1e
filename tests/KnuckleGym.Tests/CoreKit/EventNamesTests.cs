/*
 * Reflects over four holders of event names and checks that their public static fields are literal
 * constants equal to their own names, and that no name occurs in two holders, so that a name on
 * its own identifies one event.
 */
using System.Reflection;
using CoreKit;

namespace KnuckleGym.Tests.CoreKit;

public sealed class EventNamesTests
{
    [Theory]
    [InlineData(typeof(Events), 14)]
    [InlineData(typeof(CharacterEvents), 16)]
    [InlineData(typeof(AnimatorEvents), 9)]
    [InlineData(typeof(ItemEvents), 2)]
    public void Every_name_is_a_constant_whose_value_is_its_own_name(Type holder, int count)
    {
        // The exact count makes a name added or removed without updating the rows above fail here.
        FieldInfo[] fields = holder.GetFields(BindingFlags.Public | BindingFlags.Static);

        Assert.Equal(count, fields.Length);
        Assert.All(fields, field =>
        {
            Assert.True(field.IsLiteral);
            Assert.Equal(field.Name, field.GetRawConstantValue());
        });
    }

    [Fact]
    public void No_name_is_declared_by_two_holders()
    {
        string[] names = new[] { typeof(Events), typeof(CharacterEvents), typeof(AnimatorEvents), typeof(ItemEvents) }
            .SelectMany(holder => holder.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Select(field => field.Name)
            .ToArray();

        Assert.Equal(names.Length, names.Distinct().Count());
    }
}
