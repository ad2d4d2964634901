#!/usr/bin/env bash
# AFL++ campaign of the serializer's reader through SharpFuzz: builds the bench, instruments Game.dll and
# Engine.dll, seeds a corpus of valid records and object trees, and runs one main and JOBS-1 secondary fuzzers
# for SECONDS of wall time. Everything it makes goes to bench/Serialization.Bench/afl/ (ignored by git).
#   JOBS=4 SECONDS_PER_RUN=1500 bash bench/Serialization.Bench/fuzz-afl.sh
# Afterwards: findings in afl/out/*/crashes and afl/out/*/hangs; replay one in process with
#   dotnet bench/Serialization.Bench/afl/plain/Serialization.Bench.dll afl-replay FILE...
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="$here/afl"
jobs="${JOBS:-4}"
seconds="${SECONDS_PER_RUN:-1500}"
timeout_ms="${TIMEOUT_MS:-2000}"

if ! command -v afl-fuzz >/dev/null 2>&1; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq && apt-get install -y -qq afl++ >/dev/null
fi
if [ ! -x "$work/tools/sharpfuzz" ]; then
  dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$work/tools" >/dev/null
fi

# afl/plain is the build as it is (seeds, replays); afl/bin the same with Game.dll and Engine.dll instrumented,
# which runs only under afl-fuzz.
rm -rf "$work/plain" "$work/bin" "$work/seeds"
dotnet publish "$here/Serialization.Bench.csproj" -c Release -o "$work/plain" -v quiet -nologo
dotnet "$work/plain/Serialization.Bench.dll" afl-seeds "$work/seeds"
cp -r "$work/plain" "$work/bin"
for dll in Game.dll Engine.dll; do "$work/tools/sharpfuzz" "$work/bin/$dll"; done

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_NO_AFFINITY=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export AFL_FORKSRV_INIT_TMOUT=30000
# A rerun resumes the same output folder unless FRESH=1.
if [ "${FRESH:-0}" = 1 ]; then rm -rf "$work/out"; fi
input="$work/seeds"
if [ -d "$work/out/main/queue" ]; then input=-; fi
mkdir -p "$work/out" "$work/logs"
pids=()
for ((i = 0; i < jobs; i++)); do
  if [ "$i" = 0 ]; then role=(-M main); name=main; else role=(-S "s$i"); name="s$i"; fi
  afl-fuzz -i "$input" -o "$work/out" "${role[@]}" -t "$timeout_ms" -m none -V "$seconds" \
    -- dotnet "$work/bin/Serialization.Bench.dll" afl >"$work/logs/$name.log" 2>&1 &
  pids+=($!)
done
status=0
for pid in "${pids[@]}"; do wait "$pid" || status=$?; done

afl-whatsup -s "$work/out" || true
total_execs=0; paths=0; crashes=0; hangs=0
shopt -s nullglob
for stats in "$work"/out/*/fuzzer_stats; do
  value() { awk -F' *: *' -v k="$1" '$1 == k { print $2 }' "$stats"; }
  total_execs=$((total_execs + $(value execs_done)))
  paths=$((paths + $(value corpus_count)))
  crashes=$((crashes + $(value saved_crashes)))
  hangs=$((hangs + $(value saved_hangs)))
done
echo "afl campaign: $jobs fuzzers, ${seconds} s each, $total_execs executions, $paths queue entries (all fuzzers), $crashes crashes, $hangs hangs"
exit "$status"
