/*
 * Tests how the content reader turns JSON into RoomData, and checks the numbers of the registered
 * room data. Read wraps a raw JSON value in a small document and passes it to the reader of the
 * current world, so a host must be booted first.
 */
using System.Text.Json;
using Engine;
using Game.Maps;
using KnuckleGym.Content.Rooms;

namespace KnuckleGym.Tests.Maps;

public class RoomDataReadingTests
{
    /// <summary>
    /// The largest accepted value is ulong.MaxValue; one more is refused in the next test.
    /// </summary>
    [Theory]
    [InlineData("250", 250UL)]
    [InlineData("{\"m_Value\": 250}", 250UL)]
    [InlineData("18446744073709551615", ulong.MaxValue)]
    [InlineData("0", 0UL)]
    public void A_skill_value_is_read_from_a_number_or_its_saved_form(string json, ulong expected)
    {
        using GameTestHost test = RoomFixture.Boot();
        Assert.Equal(expected, Read(json).NextRoomPoints.Value);
    }

    /// <summary>
    /// Refused are a negative, a fraction, an overflow by one, a quoted number, a missing value, an
    /// extra field and a wrong field name.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("1.5")]
    [InlineData("18446744073709551616")]
    [InlineData("\"250\"")]
    [InlineData("{}")]
    [InlineData("{\"m_Value\": 1, \"m_Other\": 2}")]
    [InlineData("{\"Value\": 1}")]
    public void Anything_else_is_refused_as_bad_content(string json)
    {
        using GameTestHost test = RoomFixture.Boot();
        Assert.Throws<ContentException>(() => Read(json));
    }

    [Fact]
    public void The_room_data_template_has_four_bags_of_rising_requirement_and_gain()
    {
        using GameTestHost test = RoomFixture.Boot();
        RoomData data = Resources.Load<RoomData>(RoomContent.RoomDataPath)!;

        Assert.Equal(4, data.PunchingBags.Length);
        // The first bag is open to a player with no skill; each later one must strictly exceed its
        // neighbour.
        Assert.Equal(0UL, data.PunchingBags[0].NeededSkillValue.Value);
        for (int i = 1; i < data.PunchingBags.Length; i++)
        {
            Assert.True(data.PunchingBags[i].NeededSkillValue.Value > data.PunchingBags[i - 1].NeededSkillValue.Value);
            Assert.True(data.PunchingBags[i].UpdateSkillValue.Value > data.PunchingBags[i - 1].UpdateSkillValue.Value);
        }
        Assert.Equal(2UL, data.RoomMultiplier);
        Assert.True(data.NextRoomPoints.Value > 0);
    }

    private static RoomData Read(string nextRoomPoints)
    {
        using JsonDocument document = JsonDocument.Parse($"{{\"$type\": \"RoomData\", \"m_NextRoomPoints\": {nextRoomPoints}}}");
        return (RoomData)World.Current!.Resources.Reader.Read(document.RootElement, typeof(RoomData), "test");
    }
}
