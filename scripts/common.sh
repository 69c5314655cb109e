# Shared by run.sh, test.sh and tests/drive.sh.
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# ICU normalises and cases the players' names, and the runtime will not start without it.
text_packages=(libicu72 libfontconfig1 fonts-inter fonts-noto-cjk fonts-noto-color-emoji)
window_packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2)

# Installs those of the Debian packages that are missing, where it may; elsewhere it names them.
need_packages() {
  command -v dpkg-query >/dev/null || return 0
  local installed package missing=() sudo=()
  installed=$(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null || true)
  for package in "$@"; do
    grep -qxF "installed $package" <<<"$installed" || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  [ "$(id -u)" = 0 ] || sudo=(sudo -n)
  if "${sudo[@]}" true 2>/dev/null; then
    echo "halvo: installing ${missing[*]}" >&2
    "${sudo[@]}" apt-get update -qq >/dev/null || true
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y --no-install-recommends \
      -o DPkg::Lock::Timeout=120 "${missing[@]}" </dev/null >/dev/null && return 0
  fi
  echo "halvo: these packages are missing: sudo apt-get install ${missing[*]}" >&2
}

need_dotnet() {
  command -v dotnet >/dev/null && return 0
  echo "halvo: the .NET 10 SDK is needed, and 'dotnet' was not found." >&2
  exit 1
}

# Builds a project unless nothing has changed since its last build. Asking dotnet would take seconds.
build_if_stale() {
  local project=$1 stamp
  stamp="$root/artifacts/$(basename "$project").built"
  need_dotnet
  mkdir -p "$root/artifacts"
  (
    ! command -v flock >/dev/null || flock 9
    [ -e "$stamp" ] &&
      [ -z "$(find "$root/src" "$root/$project" "$root"/Directory.*.props -newer "$stamp" -print -quit)" ] && exit 0
    echo "halvo: building…" >&2
    touch "$stamp.new"
    if ! output=$(dotnet build "$root/$project" -c Release -v quiet </dev/null 9>&- 2>&1); then
      echo "$output" >&2
      exit 1
    fi
    mv "$stamp.new" "$stamp"
  ) 9>"$root/artifacts/build.lock"
}
