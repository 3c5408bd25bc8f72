namespace Game.Screens;

/// <summary>One month of the calendar: its medal, the days won and the days it has.</summary>
public sealed record CalendarMonthData(int year, int month, MedalType medal, int earn, int total);

/// <summary>What the ranking panel shows of a month: medal, days still needed for the next one (0 at the top), days won, days.</summary>
public sealed record CalendarInfoData(MedalType medal, int needToNext, int earn, int total);
