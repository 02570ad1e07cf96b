/*
 * Covers the window in which an advert is hidden, given as [[first day, last day], [start hour,
 * end hour]] with Sunday as day 0. AdShowTime.From turns the JSON into a window, or null when it
 * is malformed, and IsShow then tells whether a given moment lies outside the hidden days and
 * hours.
 */
using CorvanPlugin.Data.Json;
using GameClient.Ads;

namespace Game.Tests.Services.Net;

public sealed class AdShowTimeTests
{
    // 2026-12-27 is a Sunday; the days after it run Monday to Saturday.
    static DateTime At(DayOfWeek day, int hour, int minute = 0) => new DateTime(2026, 12, 27, hour, minute, 0).AddDays((int)day);

    static AdShowTime Window(string json) => AdShowTime.From(JToken.Parse(json))!;

    /// <summary>
    /// Days include both ends, hours only the start: with 9 to 18, 17:59 is hidden and 18:00 is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Wednesday, 10, 0, false)]
    [InlineData(DayOfWeek.Wednesday, 8, 59, true)]
    [InlineData(DayOfWeek.Wednesday, 18, 0, true)]
    [InlineData(DayOfWeek.Wednesday, 17, 59, false)]
    [InlineData(DayOfWeek.Monday, 9, 0, false)]
    [InlineData(DayOfWeek.Friday, 10, 0, false)]
    [InlineData(DayOfWeek.Saturday, 10, 0, true)]
    [InlineData(DayOfWeek.Sunday, 10, 0, true)]
    public void WeekdaysInOrderHideTheirHours(DayOfWeek day, int hour, int minute, bool shown) =>
        Assert.Equal(shown, Window("[[1, 5], [9, 18]]").IsShow(At(day, hour, minute)));

    /// <summary>
    /// A first day later than the last wraps through Sunday: 6 to 1 hides 6, 0 and 1. Equal days
    /// hide just that day.
    /// </summary>
    [Theory]
    [InlineData("[[6, 1], [0, 24]]", new[] { 6, 0, 1 })]
    [InlineData("[[0, 2], [0, 24]]", new[] { 0, 1, 2 })]
    [InlineData("[[3, 3], [0, 24]]", new[] { 3 })]
    [InlineData("[[1, 0], [0, 24]]", new[] { 1, 2, 3, 4, 5, 6, 0 })]
    [InlineData("[[0, 0], [0, 24]]", new[] { 0 })]
    [InlineData("[[0, 6], [0, 24]]", new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void TheDaysRunMondayToSundayAndWrapPastSunday(string json, int[] hidden)
    {
        var window = Window(json);
        Assert.Equal(hidden.Order(), window.HiddenDays.Order());
        for (var day = 0; day < 7; day++)
        {
            // An end hour of 24 hides the whole day, to midnight.
            Assert.Equal(!hidden.Contains(day), window.IsShow(At((DayOfWeek)day, 23, 59)));
            Assert.Equal(!hidden.Contains(day), window.IsShow(At((DayOfWeek)day, 0)));
        }
    }

    /// <summary>
    /// Hours, unlike days, do not wrap: none is both at least 22 and below 6, so nothing is hidden.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(22)]
    [InlineData(23)]
    public void AnHourWindowOfTwentyTwoToSixDoesNotWrapPastMidnight(int hour) =>
        Assert.True(Window("[[0, 6], [22, 6]]").IsShow(At(DayOfWeek.Tuesday, hour)));

    /// <summary>
    /// Rejected are a missing or short pair, days outside 0 to 6, an hour above 24, text or
    /// fractional numbers, and anything but a list.
    /// </summary>
    [Theory]
    [InlineData("[[1, 5]]")]
    [InlineData("[[1, 5], [9]]")]
    [InlineData("[[1, 7], [9, 18]]")]
    [InlineData("[[-1, 5], [9, 18]]")]
    [InlineData("[[1, 5], [9, 25]]")]
    [InlineData("[[\"1\", 5], [9, 18]]")]
    [InlineData("[[1.5, 5], [9, 18]]")]
    [InlineData("{\"a\": 1}")]
    [InlineData("null")]
    public void AMalformedWindowIsNoWindow(string json) => Assert.Null(AdShowTime.From(JToken.OptParse(json)));
}
