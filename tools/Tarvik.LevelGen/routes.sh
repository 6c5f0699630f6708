#!/bin/sh
# Turns each generated route draft into the timed route the tests play:
# the generator already puts each jump in the middle of the stretch it works from; this plays the
# draft and writes the moments as the times they fired at.
#   tools/Tarvik.LevelGen/routes.sh 4 5 6
set -e
cd "$(dirname "$0")/../.."
cli="dotnet run --no-build --project tools/Tarvik.Cli -c Release --"
dotnet build tools/Tarvik.Cli -c Release -v q >/dev/null
for n in "$@"; do
  draft=tools/Tarvik.LevelGen/Drafts/Level$n.draft
  if ! $cli replay "$n" "$draft" >/dev/null; then
    echo "Level$n: the draft does not clear"; $cli replay "$n" "$draft" | tail -2; continue
  fi
  out=content/Replays/Level$n.route
  {
    sed -n 1p "$draft" | sed 's/drafted by the level generator/generated (tools\/Tarvik.LevelGen), run right the whole way/'
    echo "# Each line: seconds from the start, then what the player does; \"jump D\" holds jump D seconds."
    $cli replay "$n" "$draft" --timed | grep -E '^ *[0-9]+\.[0-9]+ '
  } > "$out"
  printf 'Level%s: ' "$n"; $cli replay "$n" "$out" | tr '\n' ' '; echo
done
