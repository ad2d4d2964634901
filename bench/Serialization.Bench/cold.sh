#!/usr/bin/env bash
# The serializer's cold set-up as the shipped game meets it: publishes this bench compiled ahead of time
# (ReadyToRun, as the app's Release build is) and runs `cold game` in fresh processes, in turns with the plain IL
# build (which walks the types by reflection). Usage: bash bench/Serialization.Bench/cold.sh [ROUNDS] [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-5}
out=${2:-bench/Serialization.Bench/bin/ahead-of-time}
rid=$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')
dotnet publish bench/Serialization.Bench -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -nodeReuse:false -o "$out" >/dev/null
dotnet build bench/Serialization.Bench -c Release -nodeReuse:false >/dev/null
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
for _ in $(seq "$rounds"); do
  echo "ahead of time: $("$out/Serialization.Bench" cold game | head -1)"
  echo "plain IL:      $(dotnet bench/Serialization.Bench/bin/Release/net10.0/Serialization.Bench.dll cold game | head -1)"
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
