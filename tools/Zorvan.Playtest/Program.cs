using Zorvan.Playtest;

return new PlaytestCommand().Parse(args).Invoke();
